using Halvik.Core;
using Halvik.Platform.Preferences;

public sealed partial class ValueCounter
{
    /// <summary>One wallet, held by value in the holder's array; its displays follow every change.</summary>
    public struct WalletType : IInitializable
    {
        /// <summary>The current amount.</summary>
        public int Value;

        /// <summary>The amount a new player starts with.</summary>
        public int DefaultValue;

        public WalletView[] WalletViews;

        private readonly Money _money;
        private bool _isLoaded;

        public WalletType(Money money, int defaultValue, params WalletView[] walletViews)
        {
            _money = money;
            DefaultValue = defaultValue;
            WalletViews = walletViews;
        }

        public readonly Data.Key Key => Money.Key;

        public readonly Money Money =>
            _money ?? throw new InvalidOperationException("A wallet has no currency.");

        internal IPreferenceStore? Store { get; set; }

        /// <summary>
        /// Loads the amount (a first run writes the default) and fills the displays with it. The icon is only
        /// needed by displays, so a wallet without any needs no icon either.
        /// </summary>
        public void Init()
        {
            Load();
            WalletViews ??= [];
            if (WalletViews.Length == 0)
            {
                return;
            }
            var sprite = Money.Sprite;
            for (var i = 0; i < WalletViews.Length; i++)
            {
                WalletViews[i].Init(this, sprite);
            }
        }

        /// <summary>Adds a positive amount, stopping at the largest amount; zero and negative amounts add nothing.</summary>
        public void Add(int count)
        {
            var c = count > 0 ? count : 0;
            Value = Amount.Sum(Value, c);
            for (var i = 0; i < WalletViews.Length; i++)
            {
                WalletViews[i].Add(c);
            }
        }

        /// <summary>Takes a positive amount, even below zero; zero and negative amounts take nothing.</summary>
        public void Remove(int count)
        {
            var c = count > 0 ? count : 0;
            Value = Amount.Sum(Value, -c);
            for (var i = 0; i < WalletViews.Length; i++)
            {
                WalletViews[i].Add(-c);
            }
        }

        public void Save() => Save(0);

        /// <summary>
        /// Whether the amount has been loaded. Before that the stored amount was never read, so a change must not
        /// be written over it.
        /// </summary>
        internal readonly bool IsLoaded => _isLoaded;

        /// <summary>Stores the amount together with <paramref name="unsaved"/>, fruit spent on something not kept.</summary>
        internal void Save(int unsaved)
        {
            var stored = Amount.Sum(Value, unsaved);
            DataProvider.SaveByKey(RequireStore(), Key, ref stored);
        }

        private void Load()
        {
            DataProvider.LoadByKey(RequireStore(), Key, out Value, DefaultValue);
            _isLoaded = true;
        }

        private readonly IPreferenceStore RequireStore() =>
            Store ?? throw new InvalidOperationException($"The wallet '{Money.SaveName}' is not held by a wallet holder.");
    }
}
