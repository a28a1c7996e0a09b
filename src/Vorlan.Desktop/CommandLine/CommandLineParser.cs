/*
 * Turns the raw arguments into an OptionValues in one pass from left to right. Each argument is
 * split into a name and perhaps an inline value, the name is looked up in OptionTable, and
 * OptionValueParser converts the text by the definition found. The first problem ends the parse
 * with an OptionException that asks for the usage line, so a caller never gets a partial result.
 */
namespace Vorlan.Desktop.CommandLine;

/// <summary>Reads the command line: <c>--name value</c>, <c>--name=value</c>, and flags with no value.</summary>
public static class CommandLineParser
{
    /// <exception cref="OptionException">An unknown, repeated or malformed argument.</exception>
    public static OptionValues Parse(IReadOnlyList<string> args, string currentDirectory)
    {
        var values = new OptionValues();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A bare "--" is refused too, so there is no end-of-options marker.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw Usage($"unexpected argument '{arg}'");
            }

            string name = arg[2..];
            string? inline = null;
            int equals = name.IndexOf('=', StringComparison.Ordinal);
            // Only the first = splits: "--scene=a=b" gives scene and "a=b", and "--scene=" gives
            // an empty text, not a missing one.
            if (equals >= 0)
            {
                inline = name[(equals + 1)..];
                name = name[..equals];
            }

            OptionDefinition definition = OptionTable.Find(name) is { AllowedOnCommandLine: true } found
                ? found
                : throw Usage($"unknown option '--{name}'");
            if (values.Has(name))
            {
                throw Usage($"--{name} is given twice");
            }

            string text;
            if (definition.Kind == OptionKind.Flag)
            {
                if (inline is not null)
                {
                    throw Usage($"--{name} takes no value");
                }

                text = "true";
            }
            else if (inline is not null)
            {
                text = inline;
            }
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                // A single dash may start a value, so "--seed -5" reads -5; one starting with two
                // dashes needs the = form. Advancing i keeps the loop from taking the value for an
                // option.
                text = args[++i];
            }
            else
            {
                throw Usage($"--{name} needs a value ({definition.ValueHint})");
            }

            try
            {
                values.Set(name, OptionValueParser.Parse(definition, text, currentDirectory));
            }
            catch (FormatException ex)
            {
                throw Usage($"--{name} {ex.Message}");
            }
        }

        return values;
    }

    private static OptionException Usage(string message) => new(message, showUsage: true);
}
