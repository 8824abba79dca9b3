using Halvik.Platform;

/// <summary>
/// A scene component of which one instance is current per type. A second one that is created while the first
/// lives destroys its own node. The engine has no global scene, so <see cref="Instance"/> is given the scene to
/// search; an instance that belongs to another scene does not count as current there.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
#pragma warning disable IDE1006, CA2211 // Names of the singleton contract, set in level data and shared per type.
    /// <summary>
    /// Whether the instance survives the loading of another scene: its node moves to the scene's root. The engine
    /// plays one scene per run and never loads another, so there is nothing more to mark.
    /// </summary>
    public bool dontDestroy;

    protected static T? m_instance;
#pragma warning restore IDE1006, CA2211

    /// <summary>The current instance in the scene: found among the running components, or created on a new node.</summary>
    public static T Instance(Scene scene)
    {
        if (IsCurrentIn(scene))
        {
            return m_instance!;
        }
        m_instance = scene.FindComponent<T>() ?? CreateIn(scene);
        return m_instance;
    }

    protected override void OnCreated()
    {
        if (m_instance is not null && m_instance != this && IsCurrentIn(Scene))
        {
            Scene.Destroy(Node);
            return;
        }
        m_instance = (T)this;
        if (dontDestroy)
        {
            Node.SetParent(null);
        }
    }

    private static bool IsCurrentIn(Scene scene) =>
        m_instance is { IsDestroyed: false } instance && instance.Node.Scene == scene;

    // The generic equivalent of new T(): a constraint would force every derived type to offer a parameterless
    // constructor, and the one derived type that exists never comes here.
    private static T CreateIn(Scene scene) =>
        scene.CreateNode(typeof(T).Name).AddComponent(Activator.CreateInstance<T>());
}
