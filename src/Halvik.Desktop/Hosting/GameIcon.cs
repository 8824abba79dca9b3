using System.Numerics;
using Raylib_cs;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The game's icon, drawn in code: a round island in a turquoise sea, a bush on it with a bunch of grapes and an
/// orange beside it. The window shows it, and release builds carry it as a PNG for desktop launchers.
/// </summary>
internal static class GameIcon
{
    public const int WindowSize = 64;
    public const int LauncherSize = 256;

    public static Image Draw(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        int At(float share) => (int)MathF.Round(share * size);
        var centre = size / 2;
        Raylib.ImageDrawCircle(ref image, centre, centre, At(0.49f), new Color(46, 196, 196, 255));
        Raylib.ImageDrawCircle(ref image, centre, At(0.54f), At(0.36f), new Color(240, 214, 150, 255));
        Raylib.ImageDrawCircle(ref image, centre, At(0.52f), At(0.31f), new Color(120, 196, 84, 255));
        Raylib.ImageDrawCircle(ref image, At(0.42f), At(0.44f), At(0.16f), new Color(46, 140, 66, 255));
        Raylib.ImageDrawCircle(ref image, At(0.52f), At(0.38f), At(0.12f), new Color(56, 150, 58, 255));
        foreach (var (x, y) in new[] { (0.36f, 0.5f), (0.42f, 0.52f), (0.39f, 0.58f), (0.45f, 0.58f), (0.42f, 0.64f) })
        {
            Raylib.ImageDrawCircle(ref image, At(x), At(y), At(0.045f), new Color(132, 64, 170, 255));
        }
        Raylib.ImageDrawCircle(ref image, At(0.64f), At(0.6f), At(0.09f), new Color(245, 140, 30, 255));
        Raylib.ImageDrawCircle(ref image, At(0.62f), At(0.58f), At(0.025f), new Color(255, 200, 120, 255));
        Raylib.ImageDrawTriangle(ref image, new Vector2(At(0.64f), At(0.5f)), new Vector2(At(0.6f), At(0.47f)),
            new Vector2(At(0.66f), At(0.46f)), new Color(60, 150, 60, 255));
        return image;
    }

    /// <summary>Writes the icon at launcher size to a PNG file; false when it could not be written.</summary>
    public static bool Export(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Draw(LauncherSize);
        try
        {
            return Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
