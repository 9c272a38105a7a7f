/*
 * Turns the program's arguments into LaunchOptions and hands them to a callback whose result
 * becomes the exit code. Run attaches a fresh set of options to a root command, parses, and then
 * either reports the errors and stops or invokes the chosen action. Values are checked during
 * parsing, partly by the custom parsers, so Read and the callback run only on arguments that
 * passed. Besides the typed values, Read keeps the raw text of the options the user gave, keyed by
 * name.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Tessimo.Desktop;

/// <summary>Reads the command line. A wrong option or value prints what was wrong on the error stream
/// and gives exit code 2; --help lists the options and gives 0.</summary>
internal static class CommandLine
{
    public const int UsageError = 2;

    public static int Run(string[] args, Func<LaunchOptions, int> run, TextWriter output, TextWriter error)
    {
        var options = new Options();
        var root = options.Command();
        root.SetAction(parsed => run(options.Read(parsed)));
        var result = root.Parse(args);
        // Help wins over errors: with --help next to a bad value, the errors are passed over and
        // the help action runs.
        if (result.Errors.Count > 0 && result.Action is not HelpAction)
        {
            foreach (var problem in result.Errors) error.WriteLine($"tessimo: {problem.Message}");
            error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }
        // With the default handler off, an exception thrown by the callback reaches Run's caller
        // instead of being turned into an exit code here. For --help this prints the option list
        // and does not call run.
        return result.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    private sealed class Options
    {
        private readonly Option<string> _scene = new("--scene")
        {
            Description = "Start in this scene instead of the build list's first",
            HelpName = "NAME",
        };

        private readonly Option<int?> _level = new("--level")
        {
            Description = "Level number to play, in the game scene",
            HelpName = "N",
            CustomParser = PositiveNumber,
        };

        private readonly Option<string> _dataDir = new("--data-dir")
        {
            Description = "Folder for preferences and the log (default: the user's data folder)",
            HelpName = "DIR",
        };

        private readonly Option<WindowSize?> _window = new("--window")
        {
            Description = "Window size in pixels (default 540x960)",
            HelpName = "WxH",
            CustomParser = Size,
        };

        private readonly Option<int?> _frames = new("--frames")
        {
            Description = "Run this many frames of 1/60 s each, as fast as they draw, then exit",
            HelpName = "N",
            CustomParser = PositiveNumber,
        };

        private readonly Option<string> _screenshot = new("--screenshot")
        {
            Description = "Write a PNG of the last frame to this file (with --frames, or when the window closes)",
            HelpName = "FILE",
        };

        private readonly Option<bool> _autoplay = new("--autoplay")
        {
            Description = "Let the auto-play bot play the level",
        };

        private readonly Option<string> _ads = new("--ads")
        {
            Description = "Ads backend: 'test' shows the framework's test ads instead of the simulated ad network",
            HelpName = "test",
        };

        public RootCommand Command()
        {
            var root = new RootCommand("Tessimo, a cube-shooter puzzle.");
            foreach (var option in All) root.Options.Add(option);
            // Any text other than 'test' is a parse error. Read gives this option no property of
            // its own, so it travels solely in Given, as ads = test.
            _ads.AcceptOnlyFromAmong("test");
            return root;
        }

        public LaunchOptions Read(ParseResult parsed) => new()
        {
            Scene = parsed.GetValue(_scene),
            Level = parsed.GetValue(_level),
            DataDir = parsed.GetValue(_dataDir),
            Window = parsed.GetValue(_window) ?? WindowSize.Portrait,
            Frames = parsed.GetValue(_frames),
            Screenshot = parsed.GetValue(_screenshot),
            Autoplay = parsed.GetValue(_autoplay),
            Given = GivenOptions(parsed),
        };

        /// <summary>
        /// Both the root command and Given are filled from this list; an option left out of it
        /// would be rejected as unknown when typed.
        /// </summary>
        private Option[] All => new Option[] { _scene, _level, _dataDir, _window, _frames, _screenshot, _autoplay, _ads };

        private Dictionary<string, string> GivenOptions(ParseResult parsed)
        {
            var given = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var option in All)
            {
                var result = parsed.GetResult(option);
                // An option the user did not type has no result or an implicit one; leaving it out
                // lets Given tell a choice from a default.
                if (result == null || result.Implicit) continue;
                // The last token is the value; a flag typed bare has no token and counts as true.
                // So --level 3 --autoplay gives level = 3 and autoplay = true.
                var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "true";
                given[option.Name.TrimStart('-')] = text;
            }
            return given;
        }

        private static int? PositiveNumber(ArgumentResult result)
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            // NumberStyles.None admits digits only, so -1 and +5 fail; 0 parses but is below 1,
            // and 3000000000 overflows int and fails too.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= 1) return value;
            result.AddError($"'{text}' is not a whole number of 1 or more for {OptionName(result)}.");
            return null;
        }

        private static WindowSize? Size(ArgumentResult result)
        {
            var text = result.Tokens.Count > 0 ? result.Tokens[^1].Value : "";
            var size = WindowSize.Parse(text);
            if (size == null)
            {
                result.AddError($"'{text}' is not a window size for {OptionName(result)}: write WxH, e.g. 540x960, " +
                                $"each side {WindowSize.Smallest} to {WindowSize.Largest}.");
            }
            return size;
        }

        private static string OptionName(ArgumentResult result) =>
            result.Parent is OptionResult option ? option.Option.Name : "the option";
    }
}
