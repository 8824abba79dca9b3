namespace Halvik.Core.SaveFormat;

/// <summary>A stored text that is not a saved value: not Base64, or not one of the three messages.</summary>
public sealed class SaveFormatException : FormatException
{
    public SaveFormatException(string message)
        : base(message)
    {
    }

    public SaveFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
