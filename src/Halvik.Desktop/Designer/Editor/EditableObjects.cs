/*
 * Flattens a level into one list of pickable things, each with the path of the file object that
 * holds its fields and a round footprint in the world. Of walks the islands in order, and Add
 * appends the spawn, pad, tower and bridge of each before the items of its lists. The result is a
 * snapshot whose paths contain list indexes, so it must be built again after a change to the
 * level.
 */
using System.Numerics;
using Halvik.Scenes;

namespace Halvik.Desktop.Designer.Editor;

/// <summary>Everything a level file places on its islands, as the editor picks it, in the file's order.</summary>
internal static class EditableObjects
{
    public static List<EditableObject> Of(LevelSceneData level)
    {
        var objects = new List<EditableObject>();
        for (var i = 0; i < level.Islands.Count; i++)
        {
            Add(objects, level.Islands[i], i);
        }
        return objects;
    }

    private static void Add(List<EditableObject> objects, IslandData island, int index)
    {
        var path = $"$.islands[{index}]";
        // Everything on an island is placed at its ground's top, the height at which
        // EditorPicking.Pick meets the ray.
        var top = island.Position.Y + island.Ground.Height;
        // Local is relative to the island, and its Y runs along world Z: on an island at X 100, Z
        // 50, local (3, -2) stands at X 103, Z 48.
        EditableObject Make(EditableKind kind, string objectPath, string? list, string field, Vector2 local, float radius, string label, int item = 0) =>
            new(kind, index, objectPath, list, field, local,
                new Vector3(island.Position.X + local.X, top, island.Position.Z + local.Y), radius, top, $"{label} on {island.Name}", item);

        objects.Add(Make(EditableKind.Spawn, path, null, "spawn", Flat(island.Spawn), 1.2f, "the spawn"));
        // The pad and the tower share the object path of the base, so a path alone does not
        // identify them; EditorSession.Selected compares the kind too.
        objects.Add(Make(EditableKind.UpgradePad, path + ".base", null, "upgradeZone", island.Base.UpgradeZone, 2f, "the upgrade pad"));
        objects.Add(Make(EditableKind.WaterTower, path + ".base", null, "waterTower", island.Base.WaterTower, 2f, "the water tower"));
        objects.Add(Make(EditableKind.Bridge, path + ".base.bridge", null, "start", island.Base.Bridge.Start, 2f, "the bridge"));
        for (var k = 0; k < island.Plants.Count; k++)
        {
            var plant = island.Plants[k];
            // The radius at scale 1; a bush of scale 2 is picked within 1.8, plus the slack.
            var radius = plant.Kind == PlantKind.Grass ? 0.5f : plant.Kind == PlantKind.Bush ? 0.9f : 1.3f;
            objects.Add(Make(EditableKind.Plant, $"{path}.plants[{k}]", path + ".plants", "position", plant.Position,
                radius * plant.Scale, $"{plant.Kind.ToString().ToLowerInvariant()} {k}", k));
        }
        for (var k = 0; k < island.Fruit.Count; k++)
        {
            objects.Add(Make(EditableKind.Fruit, $"{path}.fruit[{k}]", path + ".fruit", "position", island.Fruit[k].Position, 0.5f,
                $"{island.Fruit[k].Currency.ToString().ToLowerInvariant()} {k}", k));
        }
        for (var k = 0; k < island.Obstacles.Count; k++)
        {
            var obstacle = island.Obstacles[k];
            objects.Add(Make(EditableKind.Obstacle, $"{path}.obstacles[{k}]", path + ".obstacles", "position", Flat(obstacle.Position),
                1.2f * obstacle.Scale, $"{obstacle.Kind.ToString().ToLowerInvariant()} {k}", k));
        }
        for (var k = 0; k < island.Dirt.Count; k++)
        {
            var patch = island.Dirt[k];
            // Half the size, as the footprint is a radius: size 3 gives 1.5.
            objects.Add(Make(EditableKind.DirtPatch, $"{path}.dirt[{k}]", path + ".dirt", "position", patch.Position, patch.Size / 2f, $"dirt patch {k}", k));
        }
        for (var k = 0; k < island.Growers.Count; k++)
        {
            objects.Add(Make(EditableKind.Sprinkler, $"{path}.growers[{k}]", path + ".growers", "position", island.Growers[k].Position, 0.8f, $"garden sprinkler {k}", k));
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);
}
