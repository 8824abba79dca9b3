/// <summary>Typed saving and loading of one stored value.</summary>
public interface IPlayerData<T>
{
    void Save(ref T value);

    void Load(out T value);
}
