using System.Globalization;
using Halvik.Desktop.Ui;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Desktop.Hosting;

/// <summary>
/// Where a frame goes, shown at the bottom left, above the hint, while F4 has it on (off at start): the frame split into the scene's step,
/// the render collection, submitting the draws and the UI, and presenting (the swap and the wait for the target
/// rate), with the triangles and draw calls. Figures are averages over half a second, so they can be read.
/// </summary>
internal sealed class FrameStats
{
    public const double RefreshSeconds = 0.5;

    private static readonly Color TextColor = new(235, 240, 245);

    private readonly string[] _lines = new string[6];
    private double _frame, _step, _collect, _submit, _present, _triangles, _draws;
    private int _count;

    public FrameStats()
    {
        Array.Fill(_lines, "");
    }

    public bool IsShown { get; private set; }

    /// <summary>The lines shown, as of the last refresh.</summary>
    public IReadOnlyList<string> Lines => _lines;

    public void Toggle()
    {
        IsShown = !IsShown;
        Reset();
    }

    /// <summary>One frame's figures, in seconds; while hidden nothing is kept.</summary>
    public void Record(double frame, double step, double collect, double submit, double present, long triangles, int draws)
    {
        if (!IsShown)
        {
            return;
        }
        _frame += frame;
        _step += step;
        _collect += collect;
        _submit += submit;
        _present += present;
        _triangles += triangles;
        _draws += draws;
        _count++;
        if (_frame >= RefreshSeconds)
        {
            Refresh();
        }
    }

    /// <summary>Draws the figures at the left, standing on <paramref name="bottom"/> (screen pixels): above the hint.</summary>
    public void AddTo(UiDrawList list, float bottom, float scale)
    {
        if (!IsShown)
        {
            return;
        }
        var lineHeight = 26f * scale;
        var width = 330f * scale;
        var margin = 16f * scale;
        // Bottom left: the corners at the top hold the counters, the frame counter and the designer panel.
        var height = lineHeight * _lines.Length + 20f * scale;
        var panel = new ScreenRect(margin, MathF.Max(0f, bottom - height), width, height);
        list.Add(new UiDrawCommand(UiShape.Panel, panel, UiPalette.Hud) { CornerRadius = 12f * scale });
        for (var i = 0; i < _lines.Length; i++)
        {
            var line = new ScreenRect(panel.X + 14f * scale, panel.Y + 10f * scale + i * lineHeight, width - 28f * scale, lineHeight);
            list.Add(new UiDrawCommand(UiShape.Text, line, TextColor) { Text = _lines[i], FontSize = 20f * scale, Alignment = TextAlignment.Left });
        }
    }

    private void Refresh()
    {
        var n = (double)_count;
        var frame = _frame / n;
        _lines[0] = Format($"frame    {Ms(frame),6:F2} ms  {1.0 / frame,5:F0} fps");
        _lines[1] = Format($"step     {Ms(_step / n),6:F2} ms");
        _lines[2] = Format($"collect  {Ms(_collect / n),6:F2} ms");
        _lines[3] = Format($"submit   {Ms(_submit / n),6:F2} ms");
        _lines[4] = Format($"present  {Ms(_present / n),6:F2} ms");
        _lines[5] = Format($"{_triangles / n,8:F0} triangles {_draws / n,4:F0} draws");
        Reset();
    }

    private void Reset()
    {
        _frame = _step = _collect = _submit = _present = _triangles = _draws = 0;
        _count = 0;
    }

    private static double Ms(double seconds) => seconds * 1000.0;

    private static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
