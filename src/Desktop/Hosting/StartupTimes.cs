using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace QuarterTurn.Desktop.Hosting;

/// <summary>How long each step of the start-up took, and the whole time from the process start to the first drawn frame.</summary>
public sealed class StartupTimes
{
    private readonly List<(string Step, double Seconds)> _steps = new();
    private double _last;

    /// <summary>Records the end of a step, measured on the game's clock.</summary>
    public void Mark(string step, Stopwatch clock)
    {
        var now = clock.Elapsed.TotalSeconds;
        _steps.Add((step, now - _last));
        _last = now;
    }

    /// <summary>Seconds from the start of the process (runtime start-up included) to now.</summary>
    public static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    public string Describe()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"Start-up: first frame {SinceProcessStart():0.000} s after the process started (");
        for (var i = 0; i < _steps.Count; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(c, $"{_steps[i].Step} {_steps[i].Seconds:0.000} s");
        }
        sb.Append(')');
        return sb.ToString();
    }
}
