/*
 * Prefixes warnings and errors identically for MemoryLog and TextLog; ordinary lines bypass it.
 */
namespace Halvik.Platform.Logging;

internal static class LogLines
{
    public static string Warning(string line) => "WARNING: " + line;

    public static string Error(string line) => "ERROR: " + line;
}
