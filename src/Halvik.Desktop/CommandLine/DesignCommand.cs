namespace Halvik.Desktop.CommandLine;

/// <summary>The design-time commands the command line runs without opening the window.</summary>
internal enum DesignCommand
{
    Generate,
    Clear,
    GrowStage,
    AddMoney,
    ResetSave,
}
