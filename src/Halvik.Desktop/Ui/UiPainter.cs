/*
 * Draws a list of UI commands in order, so later ones land on top. The public Paint sets a scissor
 * area around each clipped command, and the private one chooses the raylib call by shape, leaving
 * text to UiFont. Creating the painter loads the font's texture, so raylib's window must be open
 * by then and still be open at Dispose.
 */
using System.Numerics;
using Halvik.Desktop.Rendering;
using Halvik.Platform.Logging;
using Raylib_cs;

namespace Halvik.Desktop.Ui;

/// <summary>Paints UI commands with raylib's 2D shapes and the UI font.</summary>
internal sealed class UiPainter(ILog log) : IDisposable
{
    private readonly UiFont _font = new(log);

    public void Paint(List<UiDrawCommand> commands)
    {
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (command.Clip is { } clip)
            {
                // Without this test, rounding up would turn a clip 0.2 pixels wide into a whole
                // visible column.
                if (clip.Width < 0.5f || clip.Height < 0.5f)
                {
                    continue;
                }
                Raylib.BeginScissorMode((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y),
                    (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
                Paint(command);
                Raylib.EndScissorMode();
            }
            else
            {
                Paint(command);
            }
        }
    }

    public void Dispose() => _font.Dispose();

    private void Paint(in UiDrawCommand command)
    {
        var rect = command.Rect;
        var color = SceneRenderer.ToRaylib(command.Color);
        var center = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        switch (command.Shape)
        {
            case UiShape.Panel:
                // Raylib wants a share from 0 to 1 of half the shorter side: a corner radius of 10
                // on a 100 by 40 panel gives 0.5. An empty rectangle gets 0, which avoids dividing
                // by zero.
                var roundness = radius > 0f ? Math.Clamp(command.CornerRadius / radius, 0f, 1f) : 0f;
                Raylib.DrawRectangleRounded(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), roundness, 10, color);
                break;
            case UiShape.Circle:
                Raylib.DrawCircleSector(center, radius, 0f, 360f, Segments(radius), color);
                break;
            case UiShape.Ring:
                Raylib.DrawRing(center, MathF.Max(0f, radius - command.Thickness), radius, 0f, 360f, Segments(radius), color);
                break;
            case UiShape.Text when command.Text is not null:
                _font.Draw(command.Text, rect, command.FontSize, command.Alignment, color, command.FitWidth);
                break;
        }
    }

    /// <summary>
    /// Larger circles get more segments to stay smooth: a radius of 40 gives 32.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.8f), 16, 72);
}
