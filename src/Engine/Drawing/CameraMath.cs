/*
 * Converts points both ways with one scale taken from the view height, so x and y stretch alike
 * and the camera sits at screen centre.
 */
using System.Numerics;

namespace Engine;

/// <summary>Orthographic mapping between world units (y up) and screen pixels (y down).</summary>
public static class CameraMath
{
    /// <summary>
    /// The view is twice orthographicSize high: size 5 on 1080 pixels gives 108; a size of 0 or
    /// less gives 1.
    /// </summary>
    public static float PixelsPerUnit(float orthographicSize, int screenHeight) =>
        orthographicSize <= 0 ? 1 : screenHeight / (2f * orthographicSize);

    public static Vector2 WorldToScreen(Vector2 world, Vector2 camera, float orthographicSize, int width, int height)
    {
        float ppu = PixelsPerUnit(orthographicSize, height);
        return new Vector2(width / 2f + (world.X - camera.X) * ppu, height / 2f - (world.Y - camera.Y) * ppu);
    }

    public static Vector2 ScreenToWorld(Vector2 screen, Vector2 camera, float orthographicSize, int width, int height)
    {
        float ppu = PixelsPerUnit(orthographicSize, height);
        return new Vector2(camera.X + (screen.X - width / 2f) / ppu, camera.Y - (screen.Y - height / 2f) / ppu);
    }
}
