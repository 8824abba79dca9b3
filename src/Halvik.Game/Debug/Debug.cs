using Halvik.Core;

namespace Halvik.Debug;

/// <summary>
/// A debug unit that its module sets up with <see cref="Init"/>; <see cref="Log"/> applies what the unit is set to.
/// The family differs only in the arguments of <c>Init</c>.
/// </summary>
public abstract class Debug : InGameObject, IInitializable
{
    public abstract void Init();

    public abstract void Log();
}

/// <summary>A debug unit set up with one value.</summary>
public abstract class Debug<T> : InGameObject, IInitializable<T>
{
    public abstract void Init(T t1);

    public abstract void Log();
}

/// <summary>A debug unit set up with two values.</summary>
public abstract class Debug<T1, T2> : InGameObject, IInitializable<T1, T2>
{
    public abstract void Init(T1 t1, T2 t2);

    public abstract void Log();
}

/// <summary>A debug unit set up with three values.</summary>
public abstract class Debug<T1, T2, T3> : InGameObject, IInitializable<T1, T2, T3>
{
    public abstract void Init(T1 t1, T2 t2, T3 t3);

    public abstract void Log();
}
