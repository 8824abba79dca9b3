namespace Halvik.Desktop.Rendering;

/// <summary>Where a box lies against the view: wholly outside it, across its edge, or wholly inside.</summary>
internal enum Containment
{
    Outside,
    Partly,
    Inside,
}
