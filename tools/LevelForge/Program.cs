using QuarterTurn.Game.Levels.Checks;
using QuarterTurn.Tools.LevelForge;

// Forges levels for a chapter: makes and mutates maps within the sizes a level may have, scores
// each with the level checker's measures (fewest moves, shortest solutions, needs proven, silent
// dead ends, the states a solution walks, likeness to the campaign's levels), keeps the best and
// writes them as level files with their scores in a comment header.
//
//   dotnet run -c Release --project tools/LevelForge -- --kinds bricks --moves 5-8 --minutes 5 --out forged
//   options: --seed N, --jobs N (all cores by default), --keep N, --generation N, --max-moves N, --max-states N

var options = ForgeOptions.Parse(args);
if (options.Error != null)
{
    Console.Error.WriteLine(options.Error);
    Console.Error.WriteLine(ForgeOptions.Usage);
    return 2;
}

var context = new ForgeContext
{
    Kinds = options.Kinds,
    MinFewest = options.MinFewest,
    MaxFewest = options.MaxFewest,
    MaxMoves = options.DeadEndMoves,
    MaxStates = options.MaxStates,
    Campaign = OtherLevel.Campaign(),
};
using var interrupted = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    interrupted.Cancel();
};

var forge = new Forge(context, options.Seed, options.GenerationSize, options.Jobs, options.Keep, Console.Error);
forge.Run(options.Budget, interrupted.Token);

try
{
    Directory.CreateDirectory(options.Out);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
{
    Console.Error.WriteLine($"cannot make the folder \"{options.Out}\": {e.Message}");
    return 1;
}
Console.WriteLine($"{forge.Candidates} candidates in {forge.Generations} generations, {forge.InRange} won within {options.MinFewest}-{options.MaxFewest} moves");
for (var i = 0; i < forge.Best.Count; i++)
{
    var path = Path.Combine(options.Out, ForgedLevel.FileName(options.Kinds, i + 1));
    var text = ForgedLevel.Text(forge.Best[i], i + 1, options.Seed, options.Kinds);
    File.WriteAllText(path, text);
    Console.WriteLine($"\n{path}:\n{text}");
}
return forge.Best.Count > 0 ? 0 : 1;
