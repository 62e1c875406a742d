/*
 * Compares the names the game uses with what the front-end can paint, play and animate. Reflection
 * turns the string constants of the four name classes into theory rows, so a new constant is
 * tested without a change here. The sprite, sound and trigger theories test the constants alone.
 * The scene theory builds each scene on a headless host and gathers the names its components
 * really hold, which also catches names that are not constants.
 */
using System.Reflection;
using QuarterTurn.Desktop.Art.Sprites;
using QuarterTurn.Desktop.Audio;
using QuarterTurn.Desktop.Rendering;
using QuarterTurn.Engine.Audio;
using QuarterTurn.Engine.Hosting;
using QuarterTurn.Engine.Rendering;
using QuarterTurn.Engine.UI;
using QuarterTurn.Game.Play;
using QuarterTurn.Game.Scenes;

namespace QuarterTurn.Desktop.Tests;

/// <summary>Every picture, sound and animation the game asks for by name is one the front-end has.</summary>
public class GameNamesTests
{
    // The title's lettering masks are read only when the title is painted, which these tests never do.
    private static readonly HashSet<string> Painted = SpriteCatalog.All(null!, null!).Select(d => d.Name).ToHashSet();

    public static TheoryData<string> Sprites => Constants(typeof(SpriteNames));
    public static TheoryData<string> Sounds => Constants(typeof(SoundNames));
    public static TheoryData<string> Triggers => Constants(typeof(AnimationTriggers));
    public static TheoryData<string> Scenes => Constants(typeof(GameScenes));

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_sprite_name_is_painted(string name) => Assert.Contains(name, Painted);

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_name_is_synthesized(string name) => Assert.Contains(name, SoundBank.Names);

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Every_animation_trigger_plays_an_animation_or_returns_to_rest(string trigger)
    {
        // A trigger passes in one of three ways, tried in order: it means a return to rest, it has
        // a world animation at 0.05, or its panel pose halfway through PanelOutSeconds differs
        // from Pose.Identity. The halfway point is taken so that the pose is compared during the
        // movement.
        var plays = TriggerAnimations.IsReturnToRest(trigger)
            || TriggerAnimations.World(trigger, 0.05f, out _)
            || !TriggerAnimations.Panel(trigger, TriggerAnimations.PanelOutSeconds / 2).Equals(Pose.Identity);
        Assert.True(plays, $"no animation for the trigger \"{trigger}\"");
    }

    /// <summary>A scene built by the game shows only painted sprites and plays only synthesized
    /// sounds, wherever it names them (images, sprite renderers, sounds and sprites kept by its
    /// behaviours).</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_scene_uses_only_names_the_front_end_has(string scene)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World);
        // The level is chosen before the scene loads, so that a scene which reads the session
        // while it is built finds one.
        PlaySession.Of(host.World).Choose(1);
        host.World.LoadSceneNow(scene);
        host.Run(2);

        var sprites = new HashSet<string>();
        var sounds = new HashSet<string>();
        foreach (var go in host.World.Objects)
        {
            foreach (var component in go.Components)
            {
                switch (component)
                {
                    case Image { Sprite: { } s }: sprites.Add(s.Name); break;
                    case SpriteRenderer { Sprite: { } s }: sprites.Add(s.Name); break;
                    case AudioSource { Clip: { } c }: sounds.Add(c.Name); break;
                }
                // GetFields on the runtime type gives the component's own private fields and the
                // public and protected ones it inherits. This finds sprites and clips that a
                // behaviour keeps for later and that no image or audio source shows yet.
                foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (field.GetValue(component) is Sprite kept) sprites.Add(kept.Name);
                    if (field.GetValue(component) is AudioClip clip) sounds.Add(clip.Name);
                }
            }
        }

        // An empty set would pass the two Except checks below without testing anything, so each
        // scene must yield at least one sprite and one sound.
        Assert.NotEmpty(sprites);
        Assert.NotEmpty(sounds);
        Assert.Empty(sprites.Except(Painted));
        Assert.Empty(sounds.Except(SoundBank.Names));
    }

    private static TheoryData<string> Constants(Type names)
    {
        var data = new TheoryData<string>();
        // IsLiteral keeps the const fields and passes over static readonly ones; the cast requires
        // each constant to be a string.
        foreach (var field in names.GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            data.Add((string)field.GetValue(null)!);
        return data;
    }
}
