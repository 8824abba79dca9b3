using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI.Windows;

/// <summary>A row of a window that the keyboard can reach: its button, and the frame shown while the focus is on it.</summary>
public sealed record KeyedRow(UiButton Button, Node Focus);
