using System.Numerics;

namespace Halvik.Desktop.Rendering;

/// <summary>
/// What a frame looks for: bodies in the camera's view, and shadow casters in the sun's box (the shadow map's
/// reach) that are large enough, for their distance from the eye, for their shadow to be told apart.
/// </summary>
internal readonly struct RenderSight
{
    /// <summary>
    /// A caster whose largest piece is smaller than this share of its distance from the eye (under 8 pixels
    /// across at 720 lines) is left out of the shadow map: the fruit hanging on a bush 20 m off throws specks at
    /// the edge of the bush's own shadow, and drawing them only costs their triangles a second time.
    /// </summary>
    public const float LeastCasterSize = 0.01f;

    /// <summary>Within this distance of the eye (the avatar and what stands round it) every caster in the box is drawn, however fine.</summary>
    public const float FullShadowDistance = 20f;

    private readonly Frustum _view;
    private readonly Frustum _light;

    /// <param name="light">The sun's box, or null when no shadows are drawn.</param>
    public RenderSight(in Frustum view, Vector3 eye, in Frustum? light = null)
    {
        _view = view;
        Eye = eye;
        HasLight = light.HasValue;
        _light = light.GetValueOrDefault();
    }

    public Vector3 Eye { get; }

    public bool HasLight { get; }

    public Containment ClassifyView(Vector3 min, Vector3 max) => _view.Classify(min, max);

    public Containment ClassifyLight(Vector3 min, Vector3 max) => HasLight ? _light.Classify(min, max) : Containment.Outside;

    public bool InView(Vector3 center, float radius) => _view.MayContain(center, radius);

    /// <summary>
    /// Whether a caster of this sphere, whose largest piece has the radius <paramref name="pieceRadius"/>, goes into
    /// the shadow map, given how its cell lies in the sun's box.
    /// </summary>
    public bool CastsFrom(Vector3 center, float radius, float pieceRadius, Containment light) =>
        light != Containment.Outside
        && (pieceRadius >= LeastCasterSize * Vector3.Distance(Eye, center)
            || Vector3.DistanceSquared(Eye, center) < FullShadowDistance * FullShadowDistance)
        && (light == Containment.Inside || _light.MayContain(center, radius));
}
