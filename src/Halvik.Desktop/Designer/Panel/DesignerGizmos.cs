using Halvik.Platform;

namespace Halvik.Desktop.Designer.Panel;

/// <summary>
/// While on, shows what the game's queries look at among the debug shapes: every overlap's shape, every field of
/// view's rays, and every plant generator's area. The list of them is refreshed now and then, not every frame.
/// </summary>
internal sealed class DesignerGizmos : Component, IFrameUpdate
{
    private const float RescanSeconds = 1f;

    private readonly List<Overlap> _overlaps = [];
    private readonly List<FieldOfView> _views = [];
    private readonly List<GrassGenerator> _generators = [];
    private bool _isOn;
    private float _rescanIn;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            _isOn = value;
            Rescan();
            Apply();
        }
    }

    public void OnFrame()
    {
        if (!_isOn)
        {
            return;
        }
        _rescanIn -= Scene.Time.UnscaledDeltaTime;
        if (_rescanIn <= 0f)
        {
            Rescan();
            Apply();
        }
        for (var i = 0; i < _overlaps.Count; i++)
        {
            if (_overlaps[i].IsRunning)
            {
                _overlaps[i].DrawOverlap();
            }
        }
    }

    private void Rescan()
    {
        _rescanIn = RescanSeconds;
        _overlaps.Clear();
        _views.Clear();
        _generators.Clear();
        Scene.FindComponents(_overlaps, includeInactive: true);
        Scene.FindComponents(_views, includeInactive: true);
        Scene.FindComponents(_generators, includeInactive: true);
    }

    private void Apply()
    {
        foreach (var overlap in _overlaps)
        {
            overlap.IsDraw = _isOn;
        }
        foreach (var view in _views)
        {
            view.IsDraw = _isOn;
        }
        foreach (var generator in _generators)
        {
            generator.Visualize = _isOn;
        }
    }
}
