using System.Text;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>A field's new value as it is typed in the inspector: which field, and the text so far.</summary>
internal sealed class FieldTyping
{
    private readonly StringBuilder _text = new();

    public bool IsActive => Field is not null;

    public string? Field { get; private set; }

    public string Text => _text.ToString();

    public void Begin(string field, string text)
    {
        Field = field;
        _text.Clear().Append(text);
    }

    public void Append(ReadOnlySpan<char> typed)
    {
        foreach (var c in typed)
        {
            if (!char.IsControl(c))
            {
                _text.Append(c);
            }
        }
    }

    public void Backspace()
    {
        if (_text.Length > 0)
        {
            _text.Length--;
        }
    }

    public void Cancel()
    {
        Field = null;
        _text.Clear();
    }
}
