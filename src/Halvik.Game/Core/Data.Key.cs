namespace Halvik.Core;

public static partial class Data
{
    /// <summary>
    /// The name a value is saved under. Keys are equal when their names are: callers make a fresh key whenever
    /// they need one.
    /// </summary>
    public sealed class Key : IEquatable<Key>
    {
        private readonly string _saveName;

        public Key(string key)
        {
            ArgumentNullException.ThrowIfNull(key);
            _saveName = key;
        }

        public string SaveName => _saveName;

        public static bool operator ==(Key? left, Key? right) => Equals(left, right);

        public static bool operator !=(Key? left, Key? right) => !Equals(left, right);

        public bool Equals(Key? other) => other is not null && string.Equals(_saveName, other._saveName, StringComparison.Ordinal);

        public override bool Equals(object? obj) => Equals(obj as Key);

        public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(_saveName);

        public override string ToString() => _saveName;
    }
}
