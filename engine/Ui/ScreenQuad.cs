using System.Numerics;

namespace Engine.Ui;

/// <summary>The four corners of a drawn rectangle in screen pixels (bottom-left origin, y up); rotation and
/// perspective are kept, so the corners need not form an axis-aligned box.</summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight);
