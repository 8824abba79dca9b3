/*
 * Tells a node's JSON type; true and false share one kind.
 */
namespace Halvik.Scenes.Json;

public enum SceneJsonKind
{
    Object,
    Array,
    String,
    Number,
    Boolean,
    Null,
}
