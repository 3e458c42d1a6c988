using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// raylib's batch calls for what is drawn once per sprite (thousands a frame), declared without the
/// switch into and out of the runtime's native mode that every ordinary call pays. They only add
/// vertices to raylib's batch and never call back; a full batch is handed to the driver inside the
/// call, which holds off a garbage collection for that long, no more.
/// </summary>
internal static class QuickDraw
{
    /// <summary>
    /// A sprite's quad about its centre, turned by an angle given as its sine and cosine (screen
    /// degrees, clockwise), tinted: the vertices raylib's DrawTexturePro makes for a whole texture
    /// with its origin at the centre, from the same sums, without working out the turn each time.
    /// </summary>
    public static void Quad(uint texture, float x, float y, float w, float h, bool upright, float sin, float cos, bool flipX, bool flipY, Color tint)
    {
        float dx = -w * 0.5f, dy = -h * 0.5f;
        float tlx, tly, trx, try_, blx, bly, brx, bry;
        if (upright)
        {
            tlx = blx = x + dx;
            trx = brx = x + dx + w;
            tly = try_ = y + dy;
            bly = bry = y + dy + h;
        }
        else
        {
            tlx = x + dx * cos - dy * sin;
            tly = y + dx * sin + dy * cos;
            trx = x + (dx + w) * cos - dy * sin;
            try_ = y + (dx + w) * sin + dy * cos;
            blx = x + dx * cos - (dy + h) * sin;
            bly = y + dx * sin + (dy + h) * cos;
            brx = x + (dx + w) * cos - (dy + h) * sin;
            bry = y + (dx + w) * sin + (dy + h) * cos;
        }
        float u0 = flipX ? 1f : 0f, u1 = 1f - u0, v0 = flipY ? 1f : 0f, v1 = 1f - v0;
        BeginQuads(texture, tint);
        Corner(u0, v0, tlx, tly);
        Corner(u0, v1, blx, bly);
        Corner(u1, v1, brx, bry);
        Corner(u1, v0, trx, try_);
        EndQuads();
    }

    /// <summary>Starts quads of one texture and tint; each takes four <see cref="Corner"/>s, counter-clockwise from the top left.</summary>
    public static void BeginQuads(uint texture, Color tint)
    {
        SetTexture(texture);
        Begin(QuadsMode);
        Color4ub(tint.R, tint.G, tint.B, tint.A);
        Normal3f(0f, 0f, 1f);
    }

    /// <summary>One corner of a quad: where it samples the texture, and where it lies on screen.</summary>
    public static void Corner(float u, float v, float x, float y)
    {
        TexCoord2f(u, v);
        Vertex2f(x, y);
    }

    public static void EndQuads()
    {
        End();
        SetTexture(0);
    }

    const int QuadsMode = 0x0007; // RL_QUADS

    const string Library = "raylib";

    [DllImport(Library, EntryPoint = "rlSetTexture", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [SuppressGCTransition]
    static extern void SetTexture(uint id);

    [DllImport(Library, EntryPoint = "rlBegin", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [SuppressGCTransition]
    static extern void Begin(int mode);

    [DllImport(Library, EntryPoint = "rlEnd", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [SuppressGCTransition]
    static extern void End();

    [DllImport(Library, EntryPoint = "rlColor4ub", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [SuppressGCTransition]
    static extern void Color4ub(byte r, byte g, byte b, byte a);

    [DllImport(Library, EntryPoint = "rlNormal3f", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [SuppressGCTransition]
    static extern void Normal3f(float x, float y, float z);

    [DllImport(Library, EntryPoint = "rlTexCoord2f", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [SuppressGCTransition]
    static extern void TexCoord2f(float x, float y);

    [DllImport(Library, EntryPoint = "rlVertex2f", CallingConvention = CallingConvention.Cdecl, ExactSpelling = true)]
    [SuppressGCTransition]
    static extern void Vertex2f(float x, float y);
}
