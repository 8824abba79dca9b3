using Halvik.Platform;
using Halvik.Platform.UI;

namespace Halvik.UI.Title;

/// <summary>One page of the title screen: its panel and its entries, top to bottom.</summary>
public sealed class TitleMenu(TitlePage page, Node node, UiImage panel)
{
    private readonly List<TitleEntry> _entries = [];

    public TitlePage Page { get; } = page;

    public Node Node { get; } = node;

    public UiImage Panel { get; } = panel;

    /// <summary>The room the page's heading takes above its entries, in reference pixels.</summary>
    public float HeadingHeight { get; init; }

    public IReadOnlyList<TitleEntry> Entries => _entries;

    public void Add(TitleEntry entry) => _entries.Add(entry);
}
