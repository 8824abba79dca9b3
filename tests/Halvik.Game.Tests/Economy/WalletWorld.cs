using Halvik.Platform;
using Halvik.Platform.Preferences;
using Halvik.Platform.UI;
using Halvik.UI;

namespace Halvik.Game.Tests.Economy;

/// <summary>A scene with a wallet holder whose wallets each have displays. Destroy it to release the holder.</summary>
public sealed class WalletWorld : IDisposable
{
    public WalletWorld(params (Money Money, int DefaultValue, int Views)[] wallets)
        : this(null, wallets)
    {
    }

    /// <summary>A world on an existing store, as after a restart.</summary>
    public WalletWorld(IPreferenceStore? store, params (Money Money, int DefaultValue, int Views)[] wallets)
        : this(store, null, wallets)
    {
    }

    /// <summary>A world on a scene made with the given options (its analytics sink, for one).</summary>
    public WalletWorld(IPreferenceStore? store, SceneOptions? options, params (Money Money, int DefaultValue, int Views)[] wallets)
    {
        Scene = new Scene(store is null ? options : (options ?? new SceneOptions()) with { Preferences = store });
        Counter = Scene.CreateNode("wallets").AddComponent<ValueCounter>();
        var types = new ValueCounter.WalletType[wallets.Length];
        for (var i = 0; i < wallets.Length; i++)
        {
            var views = new WalletView[wallets[i].Views];
            for (var v = 0; v < views.Length; v++)
            {
                views[v] = NewView($"{wallets[i].Money.Key.SaveName}_{v}");
            }
            types[i] = new ValueCounter.WalletType(wallets[i].Money, wallets[i].DefaultValue, views);
        }
        Counter.WalletTypes = types;
    }

    public Scene Scene { get; }

    public ValueCounter Counter { get; }

    public static Grape NewGrape() => new() { Icon = new Sprite("grape") };

    public static Orange NewOrange() => new() { Icon = new Sprite("orange") };

    public WalletView[] Views(int wallet) => Counter.GetWallets()[wallet].WalletViews;

    /// <summary>What each display of the wallet shows.</summary>
    public string[] Shown(int wallet) => [.. Views(wallet).Select(v => v.Counter.Label.Text)];

    public void Dispose() => Scene.Destroy(Counter.Node);

    private WalletView NewView(string name)
    {
        var node = Scene.Ui.CreateRoot(name);
        var counter = node.AddComponent<Counter>();
        counter.Icon = node.CreateChild("icon").AddComponent<UiImage>();
        counter.Label = node.CreateChild("amount").AddComponent<UiLabel>();
        var view = node.AddComponent<WalletView>();
        view.Counter = counter;
        view.Wallet = node.AddComponent<Wallet>();
        return view;
    }
}
