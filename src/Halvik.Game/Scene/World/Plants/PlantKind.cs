/*
 * Lists the plant kinds, which decide a plant's model, trigger size and shared increase.
 */
namespace Halvik.Scenes;

public enum PlantKind
{
    Grass,
    Bush,
    Tree,
}
