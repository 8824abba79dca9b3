using Halvik.Scenes;

namespace Halvik.Desktop.Hosting;

/// <summary>A level file as read at start: its bytes, and the level the game's reader read from them.</summary>
internal sealed record LevelFileRead(byte[] Text, LevelSceneData Data);
