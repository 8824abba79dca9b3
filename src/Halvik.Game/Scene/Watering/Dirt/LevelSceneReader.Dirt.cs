using Halvik.Scenes.Json;

namespace Halvik.Scenes;

public static partial class LevelSceneReader
{
    /// <summary>About four grid cells a metre: lumpy enough to read as dirt, few enough vertices to clean each frame.</summary>
    private const float DirtCellsPerMetre = 4f;

    private static DirtPatchData ReadDirtPatch(SceneObject o, GroundData ground)
    {
        var position = o.GroundPoint("position");
        var size = o.Float("size", 3f, NumberRule.Between(0.5f, 20f));
        // The square's corners, not just its centre, must stay on the top, or the patch hangs over the beach.
        var corner = position.Length() + size * MathF.Sqrt(0.5f);
        if (corner > ground.Radius)
        {
            o.Report("position", $"the dirt patch reaches {corner:0.##} from the island's centre, off its top (radius {ground.Radius})");
        }
        var cells = o.Int("cells", Math.Clamp((int)MathF.Round(size * DirtCellsPerMetre), 2, 64), NumberRule.Between(2, 64));
        return new DirtPatchData(
            position,
            size,
            cells,
            o.Float("thickness", 0.25f, NumberRule.Between(0.05f, 1f)),
            // Patches left to the default differ by where they lie.
            o.Int("seed", (int)MathF.Round(position.X * 7f + position.Y * 13f)),
            o.Int("rewardStep", 0, NumberRule.Between(0, 10_000)));
    }
}
