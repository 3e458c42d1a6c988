namespace Quartet.Framework;

/// <summary>
/// The frame step of the scrolling backgrounds. Tiles are handled in list order: a tile that has
/// fully left the view on the trailing side moves next to the tile furthest out on the other side
/// (ties keep the earlier tile), then every tile scrolls along its own axes.
/// </summary>
public static class TileScroll
{
    public static void Step(List<SpriteRenderer> tiles, Direction dir, Vector2 cameraCentre, float viewWidth, float viewHeight, float distance)
    {
        if (dir is < Direction.Up or > Direction.Right) return;
        float cx = cameraCentre.X, cy = cameraCentre.Y;
        for (int i = 0; i < tiles.Count; i++)
        {
            var tile = tiles[i];
            var (c, size) = tile.Bounds;
            float w = size.X, h = size.Y;
            switch (dir)
            {
                case Direction.Up:
                    if (c.Y - h / 2 > cy + viewHeight / 2)
                    {
                        var (r, rs) = Furthest(tiles, dir);
                        Place(tile, r.X, r.Y - rs.Y / 2 - h / 2);
                    }
                    break;
                case Direction.Down:
                    if (c.Y + h / 2 < cy - viewHeight / 2)
                    {
                        var (r, rs) = Furthest(tiles, dir);
                        Place(tile, r.X, r.Y + rs.Y / 2 + h / 2);
                    }
                    break;
                case Direction.Left:
                    if (c.X + w / 2 < cx - viewWidth / 2)
                    {
                        var (r, rs) = Furthest(tiles, dir);
                        Place(tile, r.X + rs.X / 2 + w / 2, r.Y);
                    }
                    break;
                case Direction.Right:
                    if (c.X - w / 2 > cx + viewWidth / 2)
                    {
                        var (r, rs) = Furthest(tiles, dir);
                        Place(tile, r.X - rs.X / 2 - w / 2, r.Y);
                    }
                    break;
            }
            var o = tile.Object;
            var axis = dir switch
            {
                Direction.Up => o.Up,
                Direction.Down => -o.Up,
                Direction.Left => -o.Right,
                _ => o.Right,
            };
            if (distance != 0f)
            {
                var p = o.Position;
                o.Position = new Vector3(p.X + axis.X * distance, p.Y + axis.Y * distance, p.Z);
            }
        }
    }

    /// <summary>The tile on the far side from where the tiles go: lowest for Up, highest for Down, rightmost for Left, leftmost for Right.</summary>
    static (Vector2 Centre, Vector2 Size) Furthest(List<SpriteRenderer> tiles, Direction dir)
    {
        var best = tiles[0].Bounds;
        for (int i = 0; i < tiles.Count; i++)
        {
            var b = tiles[i].Bounds;
            bool further = dir switch
            {
                Direction.Up => b.Center.Y < best.Center.Y,
                Direction.Down => b.Center.Y > best.Center.Y,
                Direction.Left => b.Center.X > best.Center.X,
                _ => b.Center.X < best.Center.X,
            };
            if (further) best = b;
        }
        return best;
    }

    static void Place(SpriteRenderer tile, float x, float y) => tile.Object.Position = new Vector3(x, y, 0f);
}
