/*
 * Turns the command-line arguments into the settings of a run. Parse walks the arguments once,
 * left to right, and hands each option's value to Number, Range or ObjectKinds.Parse; an option
 * not given keeps its default. Nothing is thrown for bad input: the first problem is kept in
 * Error, which the caller must check before using the other values.
 */
using System.Globalization;

namespace QuarterTurn.Tools.LevelForge;

/// <summary>The forge's command line.</summary>
public sealed class ForgeOptions
{
    public const string Usage =
        "usage: LevelForge [--minutes M | --seconds S] [--seed N] [--kinds bricks,bombs,wood,spikes,barbs] [--moves MIN-MAX] " +
        "[--out FOLDER] [--jobs N] [--keep N] [--generation N] [--max-moves N] [--max-states N]";

    public TimeSpan Budget { get; private set; } = TimeSpan.FromMinutes(5);
    public int Seed { get; private set; } = 1;
    public IReadOnlyList<ObjectKind> Kinds { get; private set; } = [];
    public int MinFewest { get; private set; } = 4;
    public int MaxFewest { get; private set; } = 8;
    public string Out { get; private set; } = "forged";
    public int Jobs { get; private set; } = Environment.ProcessorCount;
    public int Keep { get; private set; } = 5;
    public int GenerationSize { get; private set; } = 96;
    /// <summary>
    /// Null until --max-moves is given, so that DeadEndMoves can follow MaxFewest: with the default
    /// of 8 it is 10.
    /// </summary>
    public int? MaxMoves { get; private set; }
    public int MaxStates { get; private set; } = 4000;
    /// <summary>
    /// Set only through ??=, so the earliest problem is the one reported; null means that the
    /// arguments were accepted.
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>The most moves of the dead-end search: by default two beyond the most wanted.</summary>
    public int DeadEndMoves => MaxMoves ?? MaxFewest + 2;

    public static ForgeOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ForgeOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // Steps i past the value so that the loop does not read it as an option; call it at
            // most once per option. An option at the very end gets null.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (name)
            {
                case "--minutes": if (o.Number(name, Value(), 1, 600) is { } m) o.Budget = TimeSpan.FromMinutes(m); break;
                case "--seconds": if (o.Number(name, Value(), 1, 36_000) is { } s) o.Budget = TimeSpan.FromSeconds(s); break;
                case "--seed": if (o.Number(name, Value(), 0, int.MaxValue) is { } seed) o.Seed = seed; break;
                case "--jobs": if (o.Number(name, Value(), 1, 256) is { } jobs) o.Jobs = jobs; break;
                case "--keep": if (o.Number(name, Value(), 1, 100) is { } keep) o.Keep = keep; break;
                case "--generation": if (o.Number(name, Value(), 1, 10_000) is { } size) o.GenerationSize = size; break;
                case "--max-moves": if (o.Number(name, Value(), 1, 40) is { } most) o.MaxMoves = most; break;
                case "--max-states": if (o.Number(name, Value(), 10, 1_000_000) is { } states) o.MaxStates = states; break;
                case "--out":
                    if (Value() is { Length: > 0 } folder) o.Out = folder;
                    else o.Error ??= "--out needs a folder";
                    break;
                case "--kinds":
                    // Stays null when the value is missing, as Parse is then not called; the
                    // message names a word only if one was refused.
                    string? unknown = null;
                    var text = Value();
                    if (text != null && ObjectKinds.Parse(text, out unknown) is { } kinds) o.Kinds = kinds;
                    else o.Error ??= $"--kinds needs kinds of things separated by commas ({string.Join(", ", ObjectKinds.All.Select(ObjectKinds.Name))} or none)" +
                                     (unknown != null ? $", not \"{unknown}\"" : "");
                    break;
                case "--moves":
                    o.Range(Value());
                    break;
                default: o.Error ??= $"unknown option \"{name}\""; break;
            }
        }
        // Checked after the loop because the two options may come in either order. Without
        // --max-moves the comparison with null is false; without --moves the default of 8 counts,
        // so --max-moves 7 alone is refused.
        if (o.MaxMoves < o.MaxFewest) o.Error ??= "--max-moves must be at least the most moves of --moves";
        return o;
    }

    private void Range(string? text)
    {
        var parts = text?.Split('-') ?? [];
        int? Part(int i) => int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
        // "6" gives 6 to 6 and "5-9" gives 5 to 9; "9-5", "5-" and "-5" fail here, the last
        // because its first part is empty.
        if (parts.Length is 1 or 2 && Part(0) is { } min && (parts.Length == 1 ? min : Part(1)) is { } max && min <= max)
        {
            if (min < 1 || max > 30) Error ??= "--moves needs a number from 1 to 30, or a range of them like 5-9";
            MinFewest = min;
            MaxFewest = max;
        }
        else Error ??= "--moves needs a number or a range like 5-9 (from 1 to 30)";
    }

    private int? Number(string name, string? text, int min, int max)
    {
        // NumberStyles.None takes digits only, so signs, spaces and separators are refused, as is
        // a number too large for an int.
        if (text != null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max) return n;
        Error ??= $"{name} needs a number from {min} to {max}";
        return null;
    }
}
