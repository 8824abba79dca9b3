using System.Numerics;
using Halvik.Platform;
using Halvik.Platform.Rendering;
using Halvik.Platform.UI;

namespace Halvik.UI;

/// <summary>A label that remembers the text and the colour last written to it.</summary>
public sealed class Text : Component
{
    private string _text = "";
    /// <summary>
    /// Starts at all zeros, not at the label's own colour.
    /// </summary>
    private Vector4 _color;

    public UiLabel TextView
    {
        get => field ?? throw new InvalidOperationException($"The text on '{Node.Name}' has no label.");
        set;
    }

#pragma warning disable IDE1006 // Lower-case names of the text widget's contract.
    public string text
    {
        get => _text;
        set
        {
            _text = value;
            TextView.Text = value;
        }
    }

    /// <summary>RGBA, each channel from 0 to 1.</summary>
    public Vector4 color
    {
        get => _color;
        set
        {
            _color = value;
            TextView.Color = Color.FromFloats(value.X, value.Y, value.Z, value.W);
        }
    }
#pragma warning restore IDE1006
}
