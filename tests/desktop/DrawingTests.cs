/*
 * Checks the camera's view and its culling, the baked light maps and the sprites made from models.
 * Each test builds a small scene or mesh whose result can be worked out by hand, then reads single
 * points or pixels of what comes out.
 */
using Desktop.Drawing;
using Engine.Rendering;

namespace Tests.DesktopTests;

/// <summary>The parts of drawing that need no window.</summary>
public sealed class DrawingTests
{
    [Fact]
    public void The_picture_puts_a_point_where_the_camera_says_it_is_and_culls_only_what_is_outside()
    {
        using var game = new TestScene();
        var camera = game.Root.Child("Camera", new Vector3(3, 18, -15)).Add(new Camera());
        camera.Transform.Rotation = Rotations.Euler(50, 10, 0);
        var view = new View(camera);

        var point = new Vector3(12, 1, 4);
        var clip = Vector4.Transform(point, view.ToClip);
        // Dividing by W gives -1 to 1, and the rest maps that to pixels: 0.5 across becomes 0.75
        // of the width. Y is not flipped, so both sides count it in the same direction.
        var drawnAt = (clip.AsVector2() / clip.W + Vector2.One) / 2 * Screen.Size;
        Assert.InRange(Vector2.Distance(drawnAt, camera.WorldToScreen(point).AsVector2()), 0, 0.1f);

        // The first box is a slab far wider than the picture, the second lies off to the left, and
        // the third is above and behind the camera.
        Assert.True(view.MaySee(Bounds.Around(Vector3.Zero, new Vector3(500, 0, 500))));
        Assert.False(view.MaySee(Bounds.Around(new Vector3(-30, 0, 0), Vector3.One)));
        Assert.False(view.MaySee(Bounds.Around(new Vector3(3, 30, -25), Vector3.One)));
    }

    [Fact]
    public void A_tower_shades_the_ground_away_from_the_sun_darkens_its_foot_and_lights_the_street_with_its_lamp()
    {
        var tower = new MeshBuilder().Box(new Vector3(0, 3, 0), new Vector3(2, 6, 2), Color.White);
        // What is added inside this scope glows. The lamp is pure green and sits on the -Z face,
        // so green in the ambient map can only be its light.
        using (tower.Glowing())
            tower.Box(new Vector3(0, 1, -1.2f), new Vector3(0.4f), new Color(0, 1, 0));
        var place = new Vector2(10, 5);
        using var game = new TestScene(root =>
            root.Child("Tower", place.AtHeight()).Add(new MeshRenderer { Mesh = tower.Build("Tower"), IsStatic = true }));
        var maps = LightMaps.Bake(Fixture.AllIn(RenderScene.Current));

        Rgba At(Rgba[] map, Vector2 fromTower)
        {
            var side = (int)Math.Sqrt(map.Length);
            // The offset within the area becomes a fraction and then a cell, stored row by row: 20
            // m into an area of 50 m, on a side of 100 cells, is cell 40.
            var cell = (place + fromTower - maps.Area.Min) / maps.Area.Size * side;
            return map[(int)cell.Y * side + (int)cell.X];
        }

        // R is 255 in shadow and 0 in the sun, and G is a height as a share of Ceiling. The tower
        // is 6 high, so its shadow covers the point at 4 slants but ends before 9, and the side
        // towards the sun stays lit.
        var shadow = At(maps.Sun, LightMaps.Slant * 4);
        Assert.Equal(255, shadow.R);
        Assert.InRange(shadow.G / 255f * LightMaps.Ceiling, 4, 6);
        Assert.Equal(0, At(maps.Sun, LightMaps.Slant * -4).R);
        Assert.Equal(0, At(maps.Sun, LightMaps.Slant * 9).R);

        // Compares a point 0.1 from the wall with one well away, both on the side without the
        // lamp.
        Assert.True(At(maps.Ambient, new Vector2(0, 1.1f)).A < At(maps.Ambient, new Vector2(0, 6)).A - 20);
        Assert.True(At(maps.Ambient, new Vector2(0, -2)) is { R: 0, G: > 30 });
        Assert.Equal(0, At(maps.Ambient, new Vector2(0, 8)).G);
    }

    [Fact]
    public void A_model_is_photographed_upright_from_the_front_with_a_clear_background()
    {
        // The green ball stands straight behind the red one, so it shows only if the picture is
        // taken from the wrong side.
        var sprite = new ModelSprite("Balls", () => new MeshBuilder()
            .Ball(new Vector3(1, 1, 0), Vector3.One, new Color(1, 0, 0))
            .Ball(new Vector3(1, 1, 3), Vector3.One, new Color(0, 1, 0))
            .Ball(new Vector3(-1, -1, 0), Vector3.One, new Color(0, 0, 1))
            .Build("Balls"));
        var pixels = SpritePixels.Render(sprite, 32);

        // Rows count from the bottom: the ball at (1, 1) is found at row 23, column 23, the one at
        // (-1, -1) at row 8, column 8.
        Assert.True(pixels[23 * 32 + 23] is { R: > 128, G: < 64, A: 255 });
        Assert.True(pixels[8 * 32 + 8] is { B: > 128, R: < 64, A: 255 });
        Assert.Equal(default, pixels[28 * 32 + 3]);
        // Pixels that are partly clear show that the outlines are smoothed.
        Assert.Contains(pixels, pixel => pixel.A is > 0 and < 255);
    }
}
