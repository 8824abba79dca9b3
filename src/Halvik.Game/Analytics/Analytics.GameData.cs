namespace Halvik.Analytics;

public abstract partial class Analytics
{
    /// <summary>One key and its value of an event, such as ("LEVEL", 3) or ("GRAPE", 12).</summary>
    public sealed class GameData
    {
        private readonly string _key;
        private readonly int _value;

        public GameData(string key, int value)
        {
            ArgumentNullException.ThrowIfNull(key);
            _key = key;
            _value = value;
        }

        public string Key => _key;

        public int Value => _value;
    }
}
