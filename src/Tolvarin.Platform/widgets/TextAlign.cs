/*
 * Placement of text lines within their rectangle, across and down.
 */
namespace Tolvarin.Platform;

public enum TextAlign { Left, Centre, Right }

public enum TextVAlign { Top, Middle, Bottom }
