/*
 * Checks the names that SceneNames gives enum values in level files, comparing the keys as a
 * sequence so that order counts too.
 */
using Halvik.Scenes;
using Halvik.Scenes.Json;

namespace Halvik.Game.Tests.Scenes;

public class SceneNamesTests
{
    [Fact]
    public void Level_files_spell_enum_values_in_lower_case_with_hyphens_between_words_in_the_enums_order()
    {
        Assert.Equal(["top-left", "top-right", "bottom-left", "bottom-right"], SceneNames.Of<ScreenCorner>().Keys);
        Assert.Equal(["speed", "capacity", "radius"], SceneNames.Of<UpgradeType>().Keys);
        // A member written all in capitals is still one word, so no hyphens appear.
        Assert.Equal(UpgradeType.CAPACITY, SceneNames.Of<UpgradeType>()["capacity"]);
        Assert.Equal(["keyboard", "joystick"], SceneNames.Of(ControllerKind.Keyboard, ControllerKind.Joystick).Keys);
    }
}
