namespace Halvik.Core;

/// <summary>Set up by an owner, once or again whenever the owner sets the game up anew; safe to repeat.</summary>
public interface IInitializable
{
    void Init();
}

public interface IInitializable<in T1>
{
    void Init(T1 t1);
}

public interface IInitializable<in T1, in T2>
{
    void Init(T1 t1, T2 t2);
}

public interface IInitializable<in T1, in T2, in T3>
{
    void Init(T1 t1, T2 t2, T3 t3);
}

public interface IInitializable<in T1, in T2, in T3, in T4>
{
    void Init(T1 t1, T2 t2, T3 t3, T4 t4);
}
