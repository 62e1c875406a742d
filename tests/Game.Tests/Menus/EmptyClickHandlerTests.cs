/*
 * Builds a button with an EmptyClickHandler, copies it, and checks that both buttons end up with
 * exactly one click handler, so that copying neither loses the handler nor doubles it. The last
 * click passes if it throws nothing.
 */
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Menus;

namespace QuarterTurn.Game.Tests.Menus;

public class EmptyClickHandlerTests
{
    [Fact]
    public void A_button_gets_one_handler_that_does_nothing_and_so_does_each_copy()
    {
        var h = new HeadlessHost();
        GameObject go = null!;
        h.World.Build(() =>
        {
            go = h.World.Create("button");
            go.AddComponent<UIRect>();
            go.AddComponent<Button>();
            go.AddComponent<EmptyClickHandler>();
        });
        var copy = h.World.Instantiate(go, System.Numerics.Vector3.Zero);

        Assert.Equal(1, go.GetRequired<Button>().OnClick.Count);
        Assert.Equal(1, copy.GetRequired<Button>().OnClick.Count);
        go.GetRequired<Button>().Click();
    }
}
