/*
 * Checks how images turn into draw commands and how layout components size and place rectangles.
 * The image tests set up a headless screen, step a frame and pick out the commands whose source is
 * the image under test. The layout tests build a small tree of rectangles, then either force a
 * rebuild, step a frame or simply read the result after a size change. Radial outlines and the
 * aspect size calculation are also called directly, without a scene.
 */
using System.Numerics;
using Quillfern.Engine.UI;

namespace Quillfern.Engine.Tests.UI;

public class ImageAndLayoutTests
{
    /// <summary>
    /// Adds up the triangles (p0, pi, pi+1), each half the cross product of two edges from p0.
    /// Fewer than three points give 0. Each area is taken as positive, so triangles that fold back
    /// over others add to the sum instead of cancelling, and the comparison with the fill amount
    /// catches them.
    /// </summary>
    private static float FanArea(Span<Vector2> p, int n)
    {
        var area = 0f;
        for (var i = 1; i < n - 1; i++)
        {
            var a = p[i] - p[0];
            var b = p[i + 1] - p[0];
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2;
        }
        return area;
    }

    [Theory]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, 0f, 0f, 0.5f, 0.5f)]   // bottom-left quarter
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, false, 0.25f, 0.5f, 0f, 1f, 0.5f)]  // bottom-right quarter
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, true, 0.25f, 0.5f, 0.5f, 1f, 1f)]      // top-right quarter
    [InlineData(FillMethod.Radial180, (int)Origin180.Bottom, true, 0.5f, 0f, 0f, 0.5f, 1f)]      // left half
    [InlineData(FillMethod.Radial90, (int)Origin90.BottomLeft, true, 1f, 0f, 0f, 1f, 1f)]        // whole
    public void Radial_fill_covers_the_expected_share_and_region(FillMethod method, int origin, bool clockwise, float amount,
        float minX, float minY, float maxX, float maxY)
    {
        Span<Vector2> fan = stackalloc Vector2[8];
        var n = RadialFill.Outline(method, origin, clockwise, amount, fan);
        // the fill is measured in the unit square, so its area is the fill amount
        Assert.Equal(amount, FanArea(fan, n), 3);
        // Area alone would accept the right share in the wrong corner, so each point must also lie
        // inside the expected region.
        for (var i = 0; i < n; i++)
        {
            Assert.InRange(fan[i].X, minX - 1e-4f, maxX + 1e-4f);
            Assert.InRange(fan[i].Y, minY - 1e-4f, maxY + 1e-4f);
        }
        // An empty fill yields no points at all, not a fan of zero area.
        Assert.Equal(0, RadialFill.Outline(method, origin, clockwise, 0f, fan));
    }

    [Fact]
    public void A_radial_image_at_a_quarter_draws_a_mesh_over_a_quarter_of_its_rect()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var image = UiFixture.Image(canvas.Owner, "Dial", new Rect(100, 100, 200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        host.Step();
        // Single also requires that the whole fill arrives as one command.
        var mesh = host.LastFrame.Single(c => c.Source0 == image);
        Assert.Equal(RenderCommandKind.Mesh, mesh.Kind);
        var v = mesh.Vertices!.AsSpan(mesh.VertexStart, mesh.VertexCount).ToArray();
        // The rect runs from 100 to 300 on both axes, so staying within 100 to 200 on each means
        // the lower left quarter. Origin and direction are left at their defaults, which must
        // therefore lead to that quarter.
        Assert.All(v, p => Assert.InRange(p.Position.X, 100 - 1e-3f, 200 + 1e-3f));
        Assert.All(v, p => Assert.InRange(p.Position.Y, 100 - 1e-3f, 200 + 1e-3f));
        // A fan of n points has n - 2 triangles: a square quarter has 4 points, 2 triangles and 6
        // indices.
        Assert.Equal(mesh.IndexCount / 3, v.Length - 2);
    }

    [Fact]
    public void Sliced_image_keeps_its_borders_and_stretches_the_middle()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var tex = Texture.Solid("frame", 30, 30, Color.White);
        // The last vector gives a border of 10 on each side of a 30 by 30 picture, leaving a
        // middle of 10 by 10 to stretch.
        var sprite = new Sprite("frame", tex, new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), 100, new Vector4(10, 10, 10, 10));
        var image = UiFixture.Image(canvas.Owner, "Frame", new Rect(0, 0, 300, 100), sprite);
        image.Type = ImageType.Sliced;
        host.Step();
        var quads = host.LastFrame.Where(c => c.Source0 == image).ToList();
        // Three columns by three rows give nine quads, with the corner at index 0 and the middle
        // at index 4.
        Assert.Equal(9, quads.Count);
        var corner = quads[0];
        Assert.Equal(10, corner.BottomRight.X - corner.BottomLeft.X, 3);
        // The corner takes a 10 by 10 piece of the texture and is drawn 10 wide, so it is not
        // scaled. Its Y of 20 is the height of 30 less the border of 10.
        Assert.Equal(new Rect(0, 20, 10, 10), corner.Source);
        var middle = quads[4];
        // The middle takes what the two borders leave of the width: 300 - 10 - 10 = 280.
        Assert.Equal(280, middle.BottomRight.X - middle.BottomLeft.X, 3);
    }

    [Fact]
    public void Vertical_group_stacks_children_and_a_fitter_sizes_the_content_to_them()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        // The content starts with no height, so the height measured later must come from the
        // fitter.
        var content = UiFixture.Rect(canvas.Owner, "Content", new(0, 1), new(0, 1), new(0, 1), Vector2.Zero, new(300, 0));
        var group = content.Owner.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 5, 5);
        group.Spacing = 4;
        // With expansion off, rows take their preferred height and are not stretched to share
        // spare room.
        group.ChildForceExpandHeight = false;
        content.Owner.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var row = UiFixture.Rect(content.Owner, $"Row{i}", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(50, 50));
            // The rows ask for heights of 20, 30 and 40. The differing values show whether each
            // row is measured for itself.
            row.Owner.AddComponent<LayoutElement>().PreferredHeight = 20 + i * 10;
            rows.Add(row);
        }
        LayoutRebuilder.ForceRebuild(content);
        // Padding, three rows and two gaps make 5 + 20 + 4 + 30 + 4 + 40 + 5 = 108.
        Assert.Equal(5 + 20 + 4 + 30 + 4 + 40 + 5, content.Rect.Height, 3);
        // The group also sets the width of its children: 300 less 10 of padding on each side
        // replaces the 50 they were made with.
        Assert.Equal(280, rows[0].Rect.Width, 3);
        // row 1 starts below padding, row 0 and spacing: its top edge sits 29 below the content's top
        Assert.Equal(-29, rows[1].AnchoredPosition.Y + rows[1].Rect.Height * (1 - rows[1].Pivot.Y), 3);

        // deactivating a row is picked up by the next frame's layout pass
        rows[1].Owner.SetActive(false);
        host.Step();
        // The hidden row takes its 30 and one gap of 4 with it, so the height falls from 108 to
        // 74.
        Assert.Equal(5 + 20 + 4 + 40 + 5, content.Rect.Height, 3);
    }

    [Fact]
    public void Grid_fills_rows_from_the_start_corner_with_a_fixed_column_count()
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        // Anchors, pivot and position are all zero, so the panel's lower left corner is the origin
        // and cell positions can be compared with plain numbers up to 400.
        var panel = UiFixture.Rect(canvas.Owner, "Grid", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(400, 400));
        var grid = panel.Owner.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        // Cells repeat every 100 + 10 across and every 50 + 10 down, which is where the 110 and 60
        // in the expected positions come from.
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridLayoutGroup.ConstraintKind.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.StartCorner = GridLayoutGroup.Corner.UpperRight;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 3; i++) cells.Add(UiFixture.Rect(panel.Owner, $"Cell{i}", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(1, 1)));
        LayoutRebuilder.ForceRebuild(panel);
        // first cell top right of the 2-column block (block is at the left since alignment is upper-left)
        Assert.Equal(new Vector2(110 + 50, 400 - 25), new Vector2(cells[0].Position.X, cells[0].Position.Y));
        // Filling starts at the right, so the second cell goes to the left column, its centre half
        // a cell from the edge.
        Assert.Equal(new Vector2(50, 400 - 25), new Vector2(cells[1].Position.X, cells[1].Position.Y));
        // With two columns the third cell opens a new row, back in the right column and 60 lower.
        Assert.Equal(new Vector2(110 + 50, 400 - 60 - 25), new Vector2(cells[2].Position.X, cells[2].Position.Y));
        // The cell size replaces the 1 by 1 that the children were made with.
        Assert.Equal(new Vector2(100, 50), cells[2].Rect.Size);
    }

    /// <summary>
    /// On a 2560 by 1600 parent, 16:9 allows 2560 by 1440 from the width or 2844.44 by 1600 from
    /// the height. Enveloping takes the larger pair and fitting the smaller. On 2560 by 1000 the
    /// choice is between 2560 by 1440 and 1777.78 by 1000.
    /// </summary>
    [Theory]
    // a 16:9 picture on a 16:10 parent: covering cuts its sides, fitting leaves room above and below
    [InlineData(AspectRatioFitter.Mode.EnvelopeParent, 2560f, 1600f, 2844.44f, 1600f)]
    [InlineData(AspectRatioFitter.Mode.FitInParent, 2560f, 1600f, 2560f, 1440f)]
    // on a parent wider than the picture the roles turn round
    [InlineData(AspectRatioFitter.Mode.EnvelopeParent, 2560f, 1000f, 2560f, 1440f)]
    [InlineData(AspectRatioFitter.Mode.FitInParent, 2560f, 1000f, 1777.78f, 1000f)]
    public void A_fitted_rect_keeps_its_shape_centred_and_follows_its_parents_size(AspectRatioFitter.Mode mode, float parentWidth, float parentHeight,
        float width, float height)
    {
        var (host, canvas) = UiFixture.Screen();
        using var _ = host;
        var parent = UiFixture.Rect(canvas.Owner, "Parent", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(100, 100));
        var picture = UiFixture.Rect(parent.Owner, "Picture", Vector2.Zero, Vector2.Zero, new(0.5f, 0.5f), Vector2.Zero, new(10, 10));
        var fitter = picture.Owner.AddComponent<AspectRatioFitter>();
        fitter.AspectRatio = 16f / 9f;
        fitter.AspectMode = mode;

        // The parent is resized after the fitter is set up and no frame is stepped, so the new
        // size must reach the picture without waiting for a layout pass.
        parent.SizeDelta = new Vector2(parentWidth, parentHeight);

        Assert.Equal(width, picture.Rect.Width, 1);
        Assert.Equal(height, picture.Rect.Height, 1);
        // A rect is measured from its own pivot, so the picture's local position is added to bring
        // its centre into the parent's space.
        Assert.Equal(parent.Rect.Center.X, picture.Rect.Center.X + picture.LocalPosition.X, 2);
        Assert.Equal(parent.Rect.Center.Y, picture.Rect.Center.Y + picture.LocalPosition.Y, 2);
    }

    /// <summary>
    /// NaN has a case of its own because every ordered comparison with it is false, so a check for
    /// "zero or less" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_fitter_without_a_usable_shape_leaves_the_rect_as_it_is(float aspect) =>
        Assert.Equal(new Vector2(300, 200), AspectRatioFitter.SizeIn(new Vector2(300, 200), aspect, AspectRatioFitter.Mode.EnvelopeParent));
}
