namespace Halvik.Desktop.Rendering;

/// <summary>A renderer found for this frame and the passes it goes into.</summary>
internal readonly record struct VisibleRenderer(int Id, Seen Seen);
