/*
 * Turns the program's arguments into one options object, or ends the run with an exit code. Parse
 * builds a command from the static option definitions, whose OptionParsers functions convert and
 * check single values. It then deals in order with parse errors, help or version, and rules that
 * span several options. The option objects are also the keys for reading values, so the instance
 * registered in CreateCommand must be the one passed to GetValue.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Lumbra.Options;

/// <summary>The program's command-line options, defined once for parsing, checking and the generated help.</summary>
internal sealed class CommandLineOptions
{
    /// <summary>
    /// The only plain switch: it takes no parser from OptionParsers, and its absence reads as
    /// false.
    /// </summary>
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "run without a window (frames of 1/30 s); needs --frames" };
    private static readonly Option<int?> FramesOption = Valued("--frames", "N", "run N frames, then leave as closing the window does", OptionParsers.Positive);
    private static readonly Option<string?> DataDirectoryOption = Valued("--data-dir", "DIR", "keep worlds, settings and the log in DIR", OptionParsers.Directory);
    private static readonly Option<string?> SceneOption = Valued("--scene", "NAME", "open a scene of the build list or a demo scene", OptionParsers.Text);
    private static readonly Option<int?> RandomSeedOption = Valued("--random-seed", "N", "start the shared random generator from N", OptionParsers.Whole);
    private static readonly Option<string?> RecordOption = Valued("--record", "FILE", "write every input event with its frame number, and the frame times, to FILE", OptionParsers.Text);
    private static readonly Option<string?> ReplayOption = Valued("--replay", "FILE", "feed the input events of FILE back, on its frame times", OptionParsers.Text);
    private static readonly Option<string?> ScreenshotOption = Valued("--screenshot", "FILE", "save the last frame to FILE (PNG; needs a window and --frames)", OptionParsers.PngFile);
    /// <summary>
    /// One value carries both dimensions, so they are given together or not at all; Parse splits
    /// the pair into Width and Height.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> SizeOption = Valued("--size", "WxH", "window size (default 1280x720)", OptionParsers.Size);

    // No "@file" response files: an argument is what it says, as it always was here.
    private static readonly ParserConfiguration ParserSettings = new() { ResponseFileTokenReplacer = null };

    public bool Headless { get; private init; }
    /// <summary>
    /// Null when the option is absent; a given value is at least 1, because OptionParsers.Positive
    /// refuses zero and below.
    /// </summary>
    public int? Frames { get; private init; }
    public string? DataDirectory { get; private init; }
    public string? Scene { get; private init; }
    public int? RandomSeed { get; private init; }
    public string? RecordFile { get; private init; }
    public string? ReplayFile { get; private init; }
    public string? ScreenshotFile { get; private init; }
    /// <summary>
    /// Parse sets both dimensions itself, with its own fallback of 1280 and 720. A new default has
    /// to be changed here, in Parse and in the description of --size.
    /// </summary>
    public int Width { get; private init; } = 1280;
    public int Height { get; private init; } = 720;

    /// <summary>The options of the arguments; null when the run ends here, with <paramref name="exitCode"/> (help, version, or a message on standard error).</summary>
    public static CommandLineOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        ParseResult result = CreateCommand().Parse(args, ParserSettings);
        exitCode = 0;
        // Errors are tested before the action because the library attaches an action to a failed
        // parse too. After this test, an action can only be help or version, as the command
        // defines none of its own.
        if (result.Errors.Count > 0)
        {
            ReportErrors(result, error);
            exitCode = 2;
            return null;
        }
        if (result.Action is not null)
        {
            // --help or --version: the library writes the text the definitions give.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        // GetValue gives null for an absent option, or false for the switch, so no separate
        // presence test is needed.
        var options = new CommandLineOptions
        {
            Headless = result.GetValue(HeadlessOption),
            Frames = result.GetValue(FramesOption),
            DataDirectory = result.GetValue(DataDirectoryOption),
            Scene = result.GetValue(SceneOption),
            RandomSeed = result.GetValue(RandomSeedOption),
            RecordFile = result.GetValue(RecordOption),
            ReplayFile = result.GetValue(ReplayOption),
            ScreenshotFile = result.GetValue(ScreenshotOption),
            Width = result.GetValue(SizeOption)?.Width ?? 1280,
            Height = result.GetValue(SizeOption)?.Height ?? 720,
        };
        // These rules need the values of several options at once, which a parser for one option
        // can't see. A broken rule ends with code 2, like a parse error.
        string? conflict = options.Conflict();
        if (conflict is not null)
        {
            error.WriteLine(conflict);
            exitCode = 2;
            return null;
        }
        return options;
    }

    private static RootCommand CreateCommand()
    {
        var command = new RootCommand("Lumbra, a block-building sandbox game.");
        // An option defined above takes effect only when it is listed here; otherwise its name is
        // reported as unknown. RootCommand brings --help and --version itself.
        foreach (Option option in new Option[] { HeadlessOption, FramesOption, DataDirectoryOption, SceneOption, RandomSeedOption, RecordOption, ReplayOption, ScreenshotOption, SizeOption })
        {
            command.Options.Add(option);
        }
        return command;
    }

    /// <summary>
    /// Builds the options that take a value. T is a nullable type in each definition, so a parser
    /// can return null after adding its error, and null also stands for an absent option.
    /// </summary>
    private static Option<T> Valued<T>(string name, string valueName, string description, Func<ArgumentResult, T> parse)
        => new(name)
        {
            Description = description,
            HelpName = valueName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = parse,
        };

    /// <summary>
    /// Writes this program's wording for unmatched tokens, then the library's remaining errors,
    /// then spelling suggestions, and last the hint about --help.
    /// </summary>
    private static void ReportErrors(ParseResult result, TextWriter error)
    {
        IReadOnlyList<string> unmatched = result.UnmatchedTokens;
        foreach (string token in unmatched)
        {
            // For "--framse 5" both tokens are unmatched: the first is called an unknown option,
            // the second an unexpected argument.
            error.WriteLine(token.StartsWith('-') ? $"Unknown option \"{token}\"." : $"Unexpected argument \"{token}\".");
        }
        // The search includes the quotes around a token, so a stray 5 doesn't suppress a message
        // that merely contains that digit.
        foreach (ParseError parseError in result.Errors)
        {
            // The library reports each unmatched token once more in its own words.
            if (!unmatched.Any(token => parseError.Message.Contains($"'{token}'", StringComparison.Ordinal)))
            {
                error.WriteLine(parseError.Message);
            }
        }
        // Only the unknown options are parsed again, so values and errors from the rest of the
        // command line can't influence the suggestions.
        string[] unknownOptions = unmatched.Where(static token => token.StartsWith('-')).ToArray();
        ParseResult typos = CreateCommand().Parse(unknownOptions, ParserSettings);
        if (unknownOptions.Length > 0 && typos.Action is ParseErrorAction typoCheck)
        {
            // The library's typo check names the options close to a mistyped one; the errors are already written above.
            typoCheck.ShowHelp = false;
            typoCheck.ShowTypoCorrections = true;
            var suggestions = new StringWriter();
            // The suggestions are captured from the output writer and passed on to error. The
            // library's own error text goes to TextWriter.Null, since it would repeat what is
            // written above.
            typos.Invoke(new InvocationConfiguration { Output = suggestions, Error = TextWriter.Null });
            error.Write(suggestions.ToString());
        }
        error.WriteLine("Run with --help to see the options.");
    }

    /// <summary>
    /// Returns the message of the first broken rule, or null when the options fit together. The
    /// order decides the message: --headless with --screenshot is first told that --frames is
    /// missing, and only with --frames that a window is needed.
    /// </summary>
    private string? Conflict()
    {
        if (Headless && Frames is null)
        {
            return "--headless needs --frames N.";
        }
        if (ScreenshotFile is not null && Headless)
        {
            return "--screenshot needs a window; it does not go with --headless.";
        }
        // Only runs with a window get this far with a screenshot; without a frame count there is
        // no set last frame to save.
        if (ScreenshotFile is not null && Frames is null)
        {
            return "--screenshot needs --frames N (the screenshot is of the last frame).";
        }
        return null;
    }
}
