/*
 * Gives the engine tests ready-made physics objects and a behaviour that records its calls. Floor
 * and Box create named objects in the world passed in and return them, while Journal appends a
 * line of label and call name to its list, so a test can compare the order of calls with the order
 * of entries.
 */
using System.Numerics;
using QuarterTurn.Engine.Core;
using QuarterTurn.Engine.Physics;

namespace QuarterTurn.Engine.Tests.Core;

/// <summary>Small builders shared by the engine tests.</summary>
internal static class TestScene
{
    /// <summary>
    /// Only a collider is added and no Rigidbody2D, unlike Box.
    /// </summary>
    public static GameObject Floor(World world, float y = -2f, float width = 20f)
    {
        var floor = world.Create("floor");
        floor.Transform.LocalPosition = new Vector3(0, y, 0);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(width, 1);
        return floor;
    }

    public static GameObject Box(World world, string name, Vector3 position, Transform? parent = null)
    {
        var box = world.Create(name, parent);
        // Position is set after the parent is given and in world space, so the box lands at the
        // same place whatever its parent's placement.
        box.Transform.Position = position;
        box.AddComponent<Rigidbody2D>();
        box.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        return box;
    }
}

/// <summary>Writes every call it gets into a shared journal.</summary>
internal sealed class Journal : Behaviour
{
    /// <summary>
    /// Each Journal starts with its own list; to see the order across several, a test assigns the
    /// same list to them.
    /// </summary>
    public List<string> Entries = new();
    /// <summary>
    /// Read anew at each call, so a call that comes before the label is set is entered as ".awake"
    /// with nothing in front.
    /// </summary>
    public string Label = "";

    public override void Awake() => Entries.Add(Label + ".awake");
    public override void Start() => Entries.Add(Label + ".start");
    public override void Update() => Entries.Add(Label + ".update");
    public override void OnCollisionEnter2D(Collider2D other) => Entries.Add(Label + ".contact:" + other.GameObject.Name);
    public override void OnTriggerEnter2D(Collider2D other) => Entries.Add(Label + ".trigger:" + other.GameObject.Name);
    public override void OnDestroy() => Entries.Add(Label + ".destroy");
    public void Later() => Entries.Add(Label + ".later");
    public void Other() => Entries.Add(Label + ".other");
}
