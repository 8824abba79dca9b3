using Raylib_cs;

namespace Halvik.Desktop.Hosting;

internal static class Screenshot
{
    /// <summary>
    /// Writes what has been drawn so far in this frame to a PNG. Call it before EndDrawing: afterwards the frame
    /// may be gone. The batch is flushed first, or the latest 2D shapes would be missing.
    /// </summary>
    public static bool Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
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
