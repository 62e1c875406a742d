using QuarterTurn.Desktop.Hosting;

namespace QuarterTurn.Desktop.Tests;

/// <summary>A window drawn in software goes without multisampling by itself; the command line decides over that.</summary>
public class MultisamplingTests
{
    [Theory]
    // Nothing known: a graphics card is taken for granted.
    [InlineData(null, false, false, true)]
    // The last window here drew in software, or the GL is asked to: none.
    [InlineData(null, false, true, false)]
    [InlineData(null, true, false, false)]
    // The command line wins, either way.
    [InlineData(true, true, true, true)]
    [InlineData(false, false, false, false)]
    public void The_window_opens_multisampled_on_a_graphics_card_only_unless_told(bool? asked, bool softwareAsked, bool drewInSoftware, bool multisampled)
    {
        Assert.Equal(multisampled, Multisampling.AtOpen(asked, softwareAsked, drewInSoftware));
    }

    [Theory]
    [InlineData(null, true, true, true)]
    [InlineData(null, true, false, false)]
    [InlineData(null, false, true, false)]
    [InlineData(true, true, true, false)]
    public void A_window_found_drawing_in_software_opens_again_without_unless_asked_for(bool? asked, bool multisampled, bool software, bool again)
    {
        Assert.Equal(again, Multisampling.OpenAgainWithout(asked, multisampled, software));
    }

    [Theory]
    [InlineData("1", true)]
    [InlineData("true", true)]
    [InlineData("0", false)]
    [InlineData(null, false)]
    public void Libgl_always_software_asks_for_software_drawing(string? value, bool asked)
    {
        Assert.Equal(asked, Multisampling.SoftwareAsked(value));
    }
}
