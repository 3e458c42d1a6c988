namespace Quartet.Scenes.Maze;

// The maze's map: its layout and where each of its characters sits in the world.
public static partial class MazeScene
{
    /// <summary>
    /// The maze, top row first. '#' wall, '.' floor, 'S' the hero's start, 'E' the exit,
    /// 'c' coin, 'm' medkit, 'p' pill, '1'..'9' and '0' screamer sounds ("scr1".."scr10"),
    /// 'A'..'C' screamer pictures ("scrImg1".."scrImg3"), 'R' and 'G' where the ghosts wait.
    /// Even columns and rows are wall lines (0.5 m), odd ones are rooms (2 m).
    /// </summary>
    public static readonly string[] Layout =
    {
        "###################",
        "#......c.8....#c.E#",
        "#.#.#########.#.#.#",
        "#c#..c..#G.c#...#c#",
        "#.###.#.#.#.#####.#",
        "#.#m#...#c#..6...C#",
        "#.#.#.#########.#.#",
        "#..5#.........#p#.#",
        "###.###.#####.#.#.#",
        "#c..#..B...c#.#c#m#",
        "#.###.#######.#.###",
        "#....4#..c....#9..#",
        "#####.#.#.#####.#.#",
        "#p...c#....R#c...7#",
        "#.###.#####.#####.#",
        "#......c#.#c...c.c#",
        "#.###.#.#.#######.#",
        "#..c...2#....3..#.#",
        "#####.#.#.#######.#",
        "#....c#..p#0.c...c#",
        "#.###.#.###.#####.#",
        "#c..#.#A#...#c....#",
        "#####.#.#.###.#####",
        "#..c#1..#.#p..#..c#",
        "#.#.#####.#.###.#.#",
        "#S#m.....c#.....#.#",
        "###################",
    };

    /// <summary>Distance between the centres of neighbouring layout characters.</summary>
    public const float Half = 1.25f;
    public const float WallThickness = 0.5f;
    public const float RoomSize = 2f;

    public static int Rows => Layout.Length;
    public static int Columns => Layout[0].Length;

    /// <summary>The world centre of a layout character (column, row; row 0 is the top).</summary>
    public static Vector2 At(int column, int row) => new(column * Half, (Rows - 1 - row) * Half);

    /// <summary>Where the first character of a kind sits in the layout.</summary>
    public static (int Column, int Row) Find(char kind)
    {
        for (int r = 0; r < Rows; r++)
        {
            int c = Layout[r].IndexOf(kind);
            if (c >= 0) return (c, r);
        }
        throw new ArgumentException("The maze has no '" + kind + "'.");
    }

    public static bool IsWall(int column, int row) => Layout[row][column] == '#';

    static float Extent(int index) => index % 2 == 0 ? WallThickness : RoomSize;
}
