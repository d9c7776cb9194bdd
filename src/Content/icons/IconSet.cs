/*
 * Makes and registers the game's icons. Each property initialiser passes a modelling method to
 * Icon, which wraps it in a ModelSprite, records it in a shared list and returns it. Provide then
 * walks that list to publish the icons as assets, so a new property is published with no further
 * step.
 */
using System.Runtime.CompilerServices;
using Content.Cast;
using Engine.Rendering;
using Engine.Storage;

namespace Content.Icons;

/// <summary>Every icon of the game. Each is a small model that faces -z, about two units across.</summary>
public static class IconSet
{
    /// <summary>
    /// Must stay above the icon properties. Static initialisers run in textual order, and Icon adds
    /// to this list from theirs, so further down it would still be null and the type would fail to
    /// initialise.
    /// </summary>
    private static readonly List<ModelSprite> all = [];

    public static IReadOnlyList<ModelSprite> All => all;

    public static Sprite Meat { get; } = Icon(LootIcons.Meat);
    public static Sprite Bone { get; } = Icon(LootIcons.Bone);
    public static Sprite Brain { get; } = Icon(LootIcons.Brain);
    public static Sprite Load { get; } = Icon(LootIcons.Sack);
    public static Sprite Bank { get; } = Icon(LootIcons.Chest);
    public static Sprite Gift { get; } = Icon(LootIcons.Gift);

    public static Sprite Health { get; } = Icon(StatIcons.Heart);
    public static Sprite Stamina { get; } = Icon(StatIcons.Bolt);
    public static Sprite Experience { get; } = Icon(StatIcons.Star);
    public static Sprite Rage { get; } = Icon(StatIcons.Flame);
    public static Sprite Speed { get; } = Icon(StatIcons.WingedBoot);
    public static Sprite Damage { get; } = Icon(StatIcons.Fist);
    public static Sprite AttackSpeed { get; } = Icon(StatIcons.Stopwatch);

    public static Sprite Hero { get; } = Icon(mesh => Portraits.Head(mesh, CastKind.Hero));
    public static Sprite Minion { get; } = Icon(mesh => Portraits.Head(mesh, CastKind.Minion));
    public static Sprite Skull { get; } = Icon(Portraits.Skull);
    public static Sprite MinionSpeed { get; } = Icon(Portraits.ForMinions(StatIcons.WingedBoot));
    public static Sprite MinionDamage { get; } = Icon(Portraits.ForMinions(StatIcons.Fist));
    public static Sprite MinionAttackSpeed { get; } = Icon(Portraits.ForMinions(StatIcons.Stopwatch));
    public static Sprite MinionHealth { get; } = Icon(Portraits.ForMinions(StatIcons.Heart));

    public static Sprite Settings { get; } = Icon(MenuIcons.Cog);
    public static Sprite Lock { get; } = Icon(MenuIcons.Padlock);
    public static Sprite Cloud { get; } = Icon(MenuIcons.Cloud);
    public static Sprite Music { get; } = Icon(MenuIcons.Notes);
    public static Sprite Sound { get; } = Icon(MenuIcons.Loudspeaker);

    /// <summary>Lets asset files name each icon as "Icons/" and its name.</summary>
    public static void Provide()
    {
        // Reading the list makes the static initialisers run first, so it is full even if no icon
        // has been used yet.
        foreach (var icon in all)
            Assets.Provide("Icons/" + icon.Name, icon);
        Assets.NameFolder("Icons", "IconSet in src/Content/icons/IconSet.cs");
    }

    /// <summary>
    /// The name defaults to that of the property being initialised, not of the model: Load is drawn
    /// by LootIcons.Sack but published as "Icons/Load". Renaming a property therefore changes its
    /// asset path.
    /// </summary>
    private static ModelSprite Icon(Action<MeshBuilder> model, [CallerMemberName] string name = "")
    {
        // Passed on as a delegate, so no mesh is built while the properties initialise. Each call
        // starts from an empty builder.
        Mesh Build()
        {
            var mesh = new MeshBuilder();
            model(mesh);
            return mesh.Build(name);
        }

        // A little from above and from the side, so that it shows its thickness.
        all.Add(new ModelSprite(name, Build) { Turn = Rotations.Euler(-10, 14, 0) });
        return all[^1];
    }
}
