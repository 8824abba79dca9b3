/// <summary>
/// A stationary grower with a fixed radius and no tank. It waters every frame while its last pass found a plant
/// to water; once a pass finds none it stops for good.
/// </summary>
public sealed class BaseGrower : Grower
{
    /// <summary>Watering radius.</summary>
    public float WateringRadius { get; set; }

    /// <summary>The last pass found a plant to water, so the next frame waters again.</summary>
    public bool IsWatering => Enable;

    protected override bool Enable => Count > 0;

    protected override float Radius => WateringRadius;

    protected override void OnStarted() => Grow();

    protected override void OnUpdate()
    {
        if (Enable)
        {
            Grow();
        }
    }

    protected override void OnGrow(Plant plant)
    {
    }
}
