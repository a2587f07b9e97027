/*
 * Selects which Shape properties apply and which ShapeDrawing branch draws them.
 */
namespace Engine;

public enum ShapeKind { Circle, Ring, Rect, RoundedRect, Polygon, Compound }
