using Halvik.Desktop.Settings;
using Raylib_cs;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// The window as raylib opens it: hidden, untitled and at the default size, opened as soon as the command line is
/// read, since opening it is the slowest step of the start and the data folder and the level load meanwhile. The
/// game window takes it over and shows it; when the start ends before that, disposing closes it unseen.
/// </summary>
internal sealed class NativeWindow : IDisposable
{
    private bool _open;

    private NativeWindow(bool open) => _open = open;

    /// <summary>False when raylib could not open it (no OpenGL context, for one).</summary>
    public bool IsReady => _open;

    public static NativeWindow OpenHidden()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: in software OpenGL it costs a third of the frame rate, and the target rate comes first.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(PlayerSettings.DefaultWidth, PlayerSettings.DefaultHeight, "");
        return new NativeWindow(Raylib.IsWindowReady());
    }

    /// <summary>Gives the still hidden window the player's size, centred on its screen as raylib places a new one.</summary>
    public void Resize(int width, int height)
    {
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight())
        {
            return;
        }
        Raylib.SetWindowSize(width, height);
        var monitor = Raylib.GetCurrentMonitor();
        var corner = Raylib.GetMonitorPosition(monitor);
        var x = Math.Max(0, (Raylib.GetMonitorWidth(monitor) - width) / 2);
        var y = Math.Max(0, (Raylib.GetMonitorHeight(monitor) - height) / 2);
        Raylib.SetWindowPosition((int)corner.X + x, (int)corner.Y + y);
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.CloseWindow();
        }
    }
}
