/*
 * Horizontal alignment for Label text, which starts at Center, not the zero value Left.
 */
namespace Quartet.Platform.Interface;

public enum TextAlign { Left, Center, Right }
