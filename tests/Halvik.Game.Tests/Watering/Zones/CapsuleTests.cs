using System.Numerics;

namespace Halvik.Game.Tests.Watering;

public class CapsuleTests
{
    public static TheoryData<Vector3, Vector3, Vector3, float> Cases => new()
    {
        // Beside the middle of the axis: the squared distance to it.
        { new(0, 0, 0), new(4, 0, 0), new(2, 3, 0), 9f },
        // Beyond L2 on the axis: the squared distance to L2.
        { new(0, 0, 0), new(4, 0, 0), new(7, 0, 0), 9f },
        // Before L1, off the axis: to L1.
        { new(0, 0, 0), new(4, 0, 0), new(-1, 2, 0), 5f },
        // No axis at all: to L1.
        { new(1, 1, 1), new(1, 1, 1), new(1, 4, 5), 25f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_distance_to_the_base_is_the_squared_distance_to_the_axis_segment(Vector3 l1, Vector3 l2, Vector3 p, float expected)
    {
        var capsule = new Capsule(l1, l2, 0.5f);
        Assert.Equal(expected, capsule.DistanceToBase(p), 5);
        Assert.Equal(expected, (capsule with { Radius = 7f }).DistanceToBase(p), 5);
    }
}
