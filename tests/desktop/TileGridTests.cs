/*
 * Checks TileGrid against a picture painted pixel by pixel. For each of 40 arrangements of up to
 * six rectangles, only the pixels inside the areas reported as changed are repainted, and the
 * result must equal a full repaint.
 */
using Desktop.UI;

namespace Tests.DesktopTests;

public sealed class TileGridTests
{
    private const int Width = 150, Height = 90;

    [Fact]
    public void Repainting_only_the_changed_areas_keeps_the_picture_true_as_shapes_come_go_and_change_places()
    {
        var random = new Random(1);
        var (grid, areas, shapes) = (new TileGrid(Width, Height), new List<Rect>(), new List<(Rect Area, int Look)>());
        Vector2[] pixels = [.. Enumerable.Range(0, Width * Height).Select(i => new Vector2(i % Width + 0.5f, i / Width + 0.5f))];
        // No look is ever -1, so the first picture must report the whole surface, empty parts
        // included.
        var kept = Array.ConvertAll(pixels, _ => -1);
        for (var look = 1; look <= 40; look++)
        {
            var corner = new Vector2(random.Next(-30, Width + 20), random.Next(-30, Height + 20)) * 0.99f;
            shapes.Add((new Rect(corner, corner + new Vector2(random.Next(1, 70), random.Next(1, 70))), look));
            shapes.RemoveRange(0, Math.Max(shapes.Count - 6, 0));
            // Reversing moves no shape but changes which one lies on top.
            if (look % 5 == 0)
                shapes.Reverse();

            Show();
            foreach (var (i, pixel) in pixels.Index().Where(each => areas.Exists(area => area.Contains(each.Item))))
                kept[i] = LookAt(pixel);
            Assert.Equal(pixels.Select(LookAt), kept);

            grid.FindCovered(areas);
            // Each painted pixel must lie in exactly one area, as overlapping areas would cover it
            // twice.
            Assert.DoesNotContain(pixels, pixel => LookAt(pixel) != 0 && areas.Count(area => area.Contains(pixel)) != 1);
        }

        Show();
        Assert.Empty(areas);

        // The last shape wins; with none there, FindLast returns a default tuple, whose look is 0.
        int LookAt(Vector2 pixel) => shapes.FindLast(shape => shape.Area.Contains(pixel)).Look;

        void Show()
        {
            grid.BeginPicture();
            shapes.ForEach(shape => grid.Mark(shape.Area, shape.Look));
            grid.FindChanged(areas);
        }
    }
}
