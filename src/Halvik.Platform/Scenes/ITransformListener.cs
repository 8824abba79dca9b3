namespace Halvik.Platform;

/// <summary>
/// Notified when a node's cached world transform goes stale. It is called once per change after the transform was
/// last read, so a listener that reads the transform when it reacts hears about every later change.
/// </summary>
internal interface ITransformListener
{
    void OnTransformChanged();
}
