using Halvik.Desktop.Tests.Designer;
using Halvik.Desktop.Tests.Support;

namespace Halvik.Desktop.Tests.Levels;

/// <summary>The level files the window tests play pass the schema that editors check level files against.</summary>
public sealed class FixtureLevelsSchemaTests
{
    public static TheoryData<string> Levels() =>
    [
        DrivingLevel.Text(),
        DrivingLevel.Text(DrivingLevel.PalmBehindSpawn),
        DrivingLevel.Text(spawn: DrivingLevel.ViewSpawn, camera: DrivingLevel.ViewCamera),
        FixtureLevel.Text,
        RestartTests.Level,
        BuyingWindowTests.Level,
    ];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_window_test_level_passes_the_schema(string json) => LevelSchema.AssertAccepts(json);
}
