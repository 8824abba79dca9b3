namespace Halvik.Desktop.CommandLine;

/// <summary>A design command as the command line knows it: its word, what it does and the options it takes.</summary>
internal sealed record DesignCommandInfo(string Name, DesignCommand Command, string Help, IReadOnlyList<string> Options)
{
    public string Usage => Options.Contains("--island") ? Name + " --island N" : Name;
}
