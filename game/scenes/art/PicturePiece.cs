namespace Quartet.Scenes.Art;

/// <summary>
/// One piece of a picture drawn in pieces: its sprite (drawn at the sprite's own size, in the whole
/// picture's shape units), where the sprite's centre sits in the whole picture and its turn there,
/// degrees counter-clockwise. Pieces are drawn in order, later ones on top.
/// </summary>
public readonly record struct PicturePiece(Sprite Sprite, Vector2 At, float Rotation);
