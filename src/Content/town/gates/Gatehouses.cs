namespace Content.Town;

/// <summary>What stands on both sides of each gate, open or closed.</summary>
internal static class Gatehouses
{
    private static readonly Prop Threshold = Prop.Model("Threshold", m => m.Row(6, GateSite.Width / 6, (slab, i) => slab
        .Taper(default, new(GateSite.Width / 6 - 0.03f, 0.03f, 1.5f + i % 2 * 0.2f), 0.94f,
            Palette.Stone.Shaded(1 + i % 3 * 0.05f))));

    private static readonly Prop LitPier = Prop.Model("Gate pier", m => m
        .Add(Barriers.LowWall.Post!, default, scale: 1.7f).Lantern(new(0, 2.1f, 0), Palette.Lamplight))
        .Solid(1.4f, 1.4f).With(Fittings.Halo(Palette.Lamplight), new(0, 2.4f, 0));

    public static void Describe(Plot plot)
    {
        foreach (var gate in TownPlan.Gates)
        {
            plot.Put(Threshold, gate.Position.Plan(), gate.Heading);
            Flank(plot, gate, side: -1);
            Flank(plot, gate, side: 1);
        }
    }

    private static void Flank(Plot plot, GateSite gate, int side)
    {
        var outward = new Vector2(gate.Forward.Z, -gate.Forward.X) * side;
        var (jamb, forward) = (gate.Position.Plan() + outward * GateSite.Width / 2, gate.Forward.Plan());

        // A tower on the near side of a gate that is seen from its end would hide it.
        if (gate.IsSeenEndOn)
            plot.Put(outward.Y > 0 ? Barriers.Turret : LitPier, jamb + outward * (outward.Y > 0 ? 1.3f : 0.75f));
        else
            Tower(plot, gate, jamb, outward);

        // Where an open leaf comes to rest.
        if (gate.Kind == GateKind.SwingingDoors)
            plot.Obstacles.Add(Obstacle.Between(jamb, jamb + forward * GateSite.Width / 2, thickness: 0.35f));
    }

    private static void Tower(Plot plot, GateSite gate, Vector2 jamb, Vector2 outward)
    {
        plot.Put(gate.To == DistrictId.Fort ? FortBuildings.WatchTower : Barriers.Turret, jamb + outward * 1.3f);
        plot.Put(Lamps.Brazier, jamb + outward * 0.6f - gate.Forward.Plan() * 2.1f);
    }
}
