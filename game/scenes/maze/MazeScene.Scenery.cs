using Quartet.Framework;
using Quartet.Scenes.Art;

namespace Quartet.Scenes.Maze;

// The maze's camera, floor and walls.
public static partial class MazeScene
{
    static SceneObject BuildCamera(Scene scene)
    {
        var (c, r) = Find('S');
        var start = At(c, r);
        var o = scene.Add(new SceneObject("Main Camera"));
        o.Position = new Vector3(start, -10);
        o.Add(new Camera { Orthographic = true, OrthographicSize = ViewHalfHeight, Background = MazeArt.Night, Darkness = MazeArt.Darkness });
        // The hero in the middle of the view.
        o.Add(new CameraFollow { dampTime = 0.18f, offsety = -0.75f });
        o.Add(new ScreenMobRes { WidthOrHeight = 0f });
        // The hero's script marks walking on this animator ("CamAnim"); the view keeps its size, so
        // starting and stopping never jolt the camera in and out.
        o.Add(new Animator());
        return o;
    }

    static void BuildFloorAndWalls(Scene scene)
    {
        var floor = scene.Add(new SceneObject("Floor"));
        // The tiles never overlap, so they are laid one pattern at a time: each pattern's tiles then
        // draw in one batch instead of switching textures from tile to tile.
        for (int variant = 0; variant < 3; variant++)
            for (int r = 1; r < Rows; r += 2)
                for (int c = 1; c < Columns; c += 2)
                {
                    if ((c * 7 + r * 3) % 3 != variant) continue;
                    var tile = floor.AddChild(new SceneObject("Tile"));
                    tile.Position = new Vector3(At(c, r), 1f);
                    tile.Add(new SpriteRenderer { Sprite = MazeArt.Floor(variant), Size = new Vector2(2 * Half, 2 * Half), Order = -20, Static = true });
                }

        var walls = scene.Add(new SceneObject("Walls"));
        var used = new bool[Rows, Columns];
        // Runs along the rows first, then what is left joined down the columns: few, long boxes.
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                if (!IsWall(c, r) || used[r, c]) continue;
                int end = c;
                while (end + 1 < Columns && IsWall(end + 1, r) && !used[r, end + 1]) end++;
                if (end == c) continue;
                for (int k = c; k <= end; k++) used[r, k] = true;
                AddWall(walls, c, r, end, r);
            }
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                if (!IsWall(c, r) || used[r, c]) continue;
                int end = r;
                while (end + 1 < Rows && IsWall(c, end + 1) && !used[end + 1, c]) end++;
                for (int k = r; k <= end; k++) used[k, c] = true;
                AddWall(walls, c, r, c, end);
            }
    }

    static void AddWall(SceneObject walls, int c0, int r0, int c1, int r1)
    {
        float left = c0 * Half - Extent(c0) / 2, right = c1 * Half + Extent(c1) / 2;
        float top = (Rows - 1 - r0) * Half + Extent(r0) / 2, bottom = (Rows - 1 - r1) * Half - Extent(r1) / 2;
        var size = new Vector2(right - left, top - bottom);
        var o = walls.AddChild(new SceneObject("Wall"));
        o.Position = new Vector3((left + right) / 2, (top + bottom) / 2, 0);
        o.Add(new BoxCollider { Size = size });
        o.Add(new SpriteRenderer { Sprite = MazeArt.Wall, Size = size, Color = MazeArt.WallTone, Order = -5, Static = true });
        // A lighter inner face, so the walls read as raised blocks.
        var face = o.AddChild(new SceneObject("Face"));
        face.LocalPosition = new Vector3(0, 0.04f, -0.1f);
        face.Add(new SpriteRenderer { Sprite = MazeArt.Wall, Size = new Vector2(MathF.Max(size.X - 0.16f, 0.05f), MathF.Max(size.Y - 0.16f, 0.05f)), Color = MazeArt.WallEdge, Order = -4, Static = true });
    }
}
