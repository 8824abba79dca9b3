using System.Text;

namespace Halvik.Desktop.CommandLine;

/// <summary>
/// Applies options given as <c>--name value</c> or <c>--name=value</c> in order; <c>-h</c> and <c>-?</c> stand for
/// <c>--help</c>. An option given twice is a mistake, never a silent choice of one of the two.
/// </summary>
internal static class OptionReader
{
    /// <summary>The options after every argument, or an error naming the argument that is wrong.</summary>
    public static OptionOutcome<T> Read<T>(IReadOnlyList<string> args, IReadOnlyList<CommandLineOption<T>> options, T initial)
        where T : class
    {
        var result = initial;
        var given = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "-?")
            {
                arg = "--help";
            }
            var equals = arg.IndexOf('=');
            var name = equals >= 0 && arg.StartsWith("--", StringComparison.Ordinal) ? arg[..equals] : arg;
            var option = options.FirstOrDefault(o => o.Name == name);
            if (option is null)
            {
                return OptionOutcome<T>.Fail(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            }
            if (!given.Add(option.Name))
            {
                return OptionOutcome<T>.Fail($"{option.Name} is given more than once; give it once");
            }
            string? value = null;
            if (option.TakesValue)
            {
                if (equals >= 0)
                {
                    value = arg[(equals + 1)..];
                }
                else if (i + 1 < args.Count)
                {
                    value = args[++i];
                }
                else
                {
                    return OptionOutcome<T>.Fail($"{name} needs a value ({option.ValueName})");
                }
            }
            else if (equals >= 0)
            {
                return OptionOutcome<T>.Fail($"{name} takes no value");
            }
            var outcome = option.Apply(result, value);
            if (outcome.Options is null)
            {
                return OptionOutcome<T>.Fail($"{name} {outcome.Error}");
            }
            result = outcome.Options;
        }
        return OptionOutcome<T>.Ok(result);
    }

    /// <summary>One line per entry, the names padded to one width: "  --name VALUE   help".</summary>
    public static void AppendTable(StringBuilder text, IReadOnlyList<(string Usage, string Help)> rows)
    {
        var width = rows.Count == 0 ? 0 : rows.Max(r => r.Usage.Length);
        foreach (var (usage, help) in rows)
        {
            text.AppendLine($"  {usage.PadRight(width)}  {help}");
        }
    }
}
