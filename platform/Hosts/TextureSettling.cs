using System.Numerics;
using Raylib_cs;

namespace Quartet.Platform.Hosts;

/// <summary>
/// Has the driver take a texture just uploaded into use. The driver (llvmpipe) holds memory of a
/// texture's upload until a draw first samples it: a scene's pictures, all uploaded before its first
/// draw, held about their size again until then (the kits scene peaked 2-4 MiB higher). One clear
/// texel drawn with the texture, before a frame clears the screen, lets that memory go at once.
/// </summary>
internal static class TextureSettling
{
    public static void Settle(Texture2D texture)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
    }
}
