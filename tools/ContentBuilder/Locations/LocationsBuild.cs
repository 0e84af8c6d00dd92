/*
 * Turns location plans into resource files and refuses the result when a check reports a problem.
 * Build is the entry: it renders the pictures that the plans and clutter pools name, lays out the
 * locations in parallel through Lay, then adds files and runs the remaining checks one location at
 * a time. Composite paints a scene, and Thumbnail and Showcase pass that painting to Scaled. The
 * picture table must be filled before layout work reads it. Docs needs a finished Build on the
 * same Output, because it reads Layouts and the thumbnails and backgrounds stored there.
 */
using Quillfern.ContentBuilder.Graphics;
using SkiaSharp;

namespace Quillfern.ContentBuilder.Locations;

/// <summary>
/// Builds the journey's locations: the object pictures, each location's layout, background,
/// thumbnail and item texts in every language, checks them all, and draws the review sheets for
/// docs/ (every thumbnail on one sheet, and one location as a 1920×1080 screen would show it).
/// </summary>
public sealed class LocationsBuild
{
    /// <summary>
    /// Holds {name}.png for the background and is also the root of {name}/, under which a
    /// location's own scenery pictures are recognised by path in Build.
    /// </summary>
    public const string BackgroundFolder = "SceneBackgrounds";
    public const string ThumbFolder = "SceneThumbs";
    /// <summary>
    /// Text files get their paths from LocationTexts.ResourcePath, which has to stay under this
    /// folder for OwnedFolders to cover them.
    /// </summary>
    public const string LocaleFolder = "Locale";
    /// <summary>
    /// With ThumbHeight this fixes an 8:5 shape (640 / 400 = 1.6). Scaled cuts a scene of another
    /// shape to fit, and ContactSheet derives its cell size from half of both values, so a change
    /// here also resizes the sheet.
    /// </summary>
    public const int ThumbWidth = 640;
    public const int ThumbHeight = 400;

    /// <summary>The folders under Resources that this part of the builder owns.</summary>
    public static readonly string[] OwnedFolders = [LocationFile.Folder, ObjectPicture.Folder, BackgroundFolder, ThumbFolder, LocaleFolder];

    /// <summary>The location the docs show at full screen size.</summary>
    public const string ShowcaseLocation = "Maine";

    private readonly IconSet emoji;
    private readonly EmojiNames names;
    /// <summary>
    /// Keyed by emoji name, not by resource path. Build writes it on one thread and the parallel
    /// layout step then just reads it, which a plain Dictionary allows; adding entries during that
    /// step would break this.
    /// </summary>
    private readonly Dictionary<string, ObjectPicture> pictures = new(StringComparer.Ordinal);

    public LocationsBuild(IconSet emoji, EmojiNames names)
    {
        this.emoji = emoji;
        this.names = names;
    }

    /// <summary>
    /// Stays empty until Build has passed its checks. The order is that of the plans handed to
    /// Build, and ContactSheet numbers the thumbnails by it.
    /// </summary>
    public IReadOnlyList<LocationLayout> Layouts { get; private set; } = [];

    /// <summary>Location name → language → text id → text.</summary>
    public Dictionary<string, Dictionary<string, IReadOnlyDictionary<string, string>>> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>A picture made by <see cref="Build"/>, by emoji name ("tobble" for the mascot).</summary>
    public ObjectPicture Picture(string name) =>
        pictures.TryGetValue(name, out var made) ? made : throw new KeyNotFoundException($"the picture {name} was not made");

    /// <summary>Lays out, paints and checks every location and adds the files to <paramref name="output"/>.</summary>
    public void Build(Output output, IReadOnlyList<LocationPlan> plans)
    {
        // Pictures first (each is shared by every location that shows it), then the locations
        // side by side: each one depends only on its own plan and seed.
        var pools = plans.Select(p => Clutter.PoolFor(p, emoji.Has)).ToList();
        // Distinct lets a picture named by several plans be rendered once, and the ordinal sort
        // makes the order independent of the machine's culture. Pool names are included because
        // Placement may pick any of them later through Picture, which throws for a name that was
        // not rendered.
        var wanted = plans.SelectMany(PictureNames).Concat(pools.SelectMany(p => p)).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal).ToList();
        // The threads write to separate array slots, so no lock is needed; the dictionary is
        // filled afterwards on one thread because it does not support concurrent writes. Render
        // runs on several threads at once, so the icon set has to allow concurrent drawing.
        var rendered = new ObjectPicture[wanted.Count];
        Parallel.For(0, wanted.Count, i => rendered[i] = Render(wanted[i]));
        for (var i = 0; i < wanted.Count; i++) pictures[wanted[i]] = rendered[i];

        // Slot i belongs to plans[i] and pools[i]. Collecting results by index keeps the later
        // loop in plan order however the threads finish, so files and problem messages come out in
        // a stable order.
        var built = new (LocationLayout Layout, byte[] Background, byte[] Thumb, Dictionary<string, List<(string Id, string Text)>> Rows, List<string> Problems)[plans.Count];
        // An exception thrown in this body, such as the KeyNotFoundException from Picture, reaches
        // the caller wrapped in an AggregateException.
        Parallel.For(0, plans.Count, i =>
        {
            var (layout, stage, background) = Lay(plans[i], Picture, pools[i]);
            var rows = Words.Languages.ToDictionary(l => l, l => LocationTexts.Table(layout, l, names), StringComparer.Ordinal);
            // SupportProblems runs here because it needs the stage, which is not kept in the
            // result tuple; its findings are carried along and join the others below.
            built[i] = (layout, background, Thumbnail(layout, background), rows, LocationChecks.SupportProblems(layout, stage));
        });

        // Problems from all locations are collected before anything is thrown, so one run reports
        // them together instead of stopping at the first bad location.
        var problems = new List<string>();
        foreach (var (layout, background, thumb, rows, support) in built)
        {
            problems.AddRange(support);
            var name = layout.Name;
            var backgroundPath = $"{BackgroundFolder}/{name}";
            var file = LocationFile.Write(layout, backgroundPath);
            output.Add(LocationFile.ResourcePath(name) + ".json", file);
            output.Add(backgroundPath + ".png", background);
            output.Add($"{ThumbFolder}/{name}.png", thumb);
            // Picks the layer pictures that belong to this location alone; the closing slash keeps
            // a name from matching a longer name that begins with it. Several layers may share one
            // picture, and without DistinctBy the file would be added twice and the ToDictionary
            // by path below would throw on the repeated key.
            var scenery = layout.Layers.Select(l => l.Picture).Where(p => p.Path.StartsWith(backgroundPath + "/", StringComparison.Ordinal))
                .DistinctBy(p => p.Path).OrderBy(p => p.Path, StringComparer.Ordinal).ToList();
            foreach (var picture in scenery) output.Add(picture.Path + ".png", picture.Png);
            var byLanguage = new Dictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
            foreach (var language in Words.Languages)
            {
                output.Add(LocationTexts.ResourcePath(language, name) + ".txt", LocationTexts.Json(rows[language]));
                // Throws an ArgumentException if a table repeats a text id, so ids must be unique
                // within one location and language.
                byLanguage[language] = rows[language].ToDictionary(r => r.Id, r => r.Text, StringComparer.Ordinal);
            }
            Texts[name] = byLanguage;
            // This check judges the layout in memory, whereas the ones after it judge what
            // LocationFile.Read gets back from the written bytes.
            problems.AddRange(LocationChecks.PlanProblems(layout));
            // The checks read the written file back, so they judge what the game will load.
            var sceneryByPath = scenery.ToDictionary(p => p.Path, p => p.Png, StringComparer.Ordinal);
            // Resolves a path found in the written file: the location's own scenery first, then
            // the shared pictures. For the latter it strips the folder and its slash to get the
            // emoji name, so with a seven-letter folder the name starts at index 8. A path
            // matching neither makes Picture throw. Within this loop the name Png means this
            // function, not the helper class used further down.
            byte[] Png(string path) => sceneryByPath.TryGetValue(path, out var png) ? png : Picture(path[(ObjectPicture.Folder.Length + 1)..]).Png;
            var (pieces, sets, _, layers) = LocationFile.Read(System.Text.Encoding.UTF8.GetString(file), Png);
            // The existence test uses the same two sources as Png above but answers false for an
            // unknown name instead of throwing, so the check can report it. The two lookups must
            // change together.
            problems.AddRange(LocationChecks.Problems(name, pieces, sets, byLanguage, path => pictures.ContainsKey(path[(ObjectPicture.Folder.Length + 1)..]) || sceneryByPath.ContainsKey(path), layers));
            problems.AddRange(LocationChecks.SceneProblems(name, pieces, layers, sets));
        }
        // By this point output already holds the location files and Texts is filled, but the
        // shared pictures are not added and Layouts is not set. A caller that catches this must
        // not treat the output as complete.
        if (problems.Count > 0) throw new InvalidOperationException("the locations are not playable:\n  " + string.Join("\n  ", problems));
        // Pool pictures are candidates, and a layout need not use them all. Comparing with the
        // paths of placed pieces and layers keeps unused ones out of the output; a picture shown
        // in ten locations is still written once.
        var shown = new HashSet<string>(built.SelectMany(b => b.Layout.Pieces.Concat(b.Layout.Layers)).Select(p => p.Picture.Path), StringComparer.Ordinal);
        foreach (var picture in pictures.Values.Where(p => shown.Contains(p.Path)).OrderBy(p => p.Name, StringComparer.Ordinal))
            output.Add(picture.Path + ".png", picture.Png);
        // Set last, so a failed Build leaves the previous value in place.
        Layouts = [.. built.Select(b => b.Layout)];
    }

    /// <summary>A location's layout (tinted), its stage and its background picture.</summary>
    public static (LocationLayout Layout, Stage Stage, byte[] Background) Lay(LocationPlan plan, Func<string, ObjectPicture> picture, IReadOnlyList<string> pool)
    {
        // The order matters: Placement.Lay needs the stage, and Tint needs both the placed pieces
        // and the background they stand on. Tint changes the layout itself, which is why its call
        // has no result to keep.
        var (stage, background) = Stages.Build(plan);
        var layout = Placement.Lay(plan, picture, stage, pool);
        Placement.Tint(layout, stage, background);
        return (layout, stage, background);
    }

    /// <summary>
    /// Yields the picture names a plan needs, repeats included; Build removes those. It runs
    /// lazily, so an unknown object id surfaces as a KeyNotFoundException when Build enumerates the
    /// names. A picture that layout asks for but that is missing both here and from the pool fails
    /// later in Picture.
    /// </summary>
    private static IEnumerable<string> PictureNames(LocationPlan plan)
    {
        foreach (var id in plan.Singles.Concat(plan.Groups.Select(g => g.Kind))) yield return ObjectKinds.Get(id).Icon;
        foreach (var kind in Placement.EverydayFor(plan)) yield return kind.Icon;
        foreach (var task in plan.Tasks)
        {
            yield return Placement.Icon(task.Carried);
            yield return Placement.Icon(task.Appears);
        }
        // These two names and the hidden characters are requested for any plan, whatever its
        // objects and tasks are.
        yield return "shield";
        yield return "robot";
        foreach (var who in LocationPlans.HiddenCharacters) yield return who;
    }

    /// <summary>
    /// The mascot is drawn by code and the other names come from the icon set. Its box is narrowed
    /// by 12 on the left and right while keeping the full height: a box from 0 to 100 leaves 12 to
    /// 88.
    /// </summary>
    private ObjectPicture Render(string name) => name == "tobble"
        ? ObjectPicture.Render(name, (c, box) => Art.Tobble(c, new SKRect(box.Left + 12, box.Top, box.Right - 12, box.Bottom)), Pose.Stand)
        : ObjectPicture.Render(name, (c, box) => emoji.DrawInto(c, name, box));

    /// <summary>The whole scene as it looks before anything is found: the background, every layer and every ordinary object (and one of each extra).</summary>
    public static SKBitmap Composite(LocationLayout layout, byte[] background, bool withExtras)
    {
        // Decodes a fresh bitmap, so painting on it leaves the background bytes untouched. The
        // caller owns the returned bitmap and has to dispose it.
        var bitmap = SKBitmap.Decode(background);
        using var canvas = new SKCanvas(bitmap);
        // ToList makes a separate list, so adding the extras does not alter the layout.
        var shown = layout.Ordinary.Concat(layout.Layers).ToList();
        if (withExtras)
            foreach (var kind in new[] { PieceKind.Special, PieceKind.Bonus, PieceKind.Hidden })
                if (layout.OfKind(kind).FirstOrDefault() is { } first) shown.Add(first);
        // Later pieces cover earlier ones, so a higher Order lies in front. Equal orders fall back
        // to the ordinal name, which keeps the picture identical from run to run.
        foreach (var piece in shown.OrderBy(p => p.Order).ThenBy(p => p.Name, StringComparer.Ordinal))
        {
            // Save and Restore confine the transform to one piece; without them the transforms
            // would add up from piece to piece.
            canvas.Save();
            Coverage.Transform(canvas, piece);
            using var paint = new SKPaint { IsAntialias = true };
            // Modulate multiplies the colour channels, so white changes nothing and the filter can
            // be skipped; a channel of 128 would roughly halve that channel of the picture.
            if (piece.Tint != SKColors.White) paint.ColorFilter = SKColorFilter.CreateBlendMode(piece.Tint, SKBlendMode.Modulate);
            // Not disposed here: the image belongs to the shared ObjectPicture, which other pieces
            // and other threads use too.
            var image = piece.Picture.Image;
            // The picture is drawn centred on the origin, from minus half to plus half its size,
            // so Coverage.Transform has to bring the origin to the piece's centre. Mipmaps keep
            // pictures smooth when drawn much smaller than they were made.
            canvas.DrawImage(image, new SKRect(-image.Width / 2f, -image.Height / 2f, image.Width / 2f, image.Height / 2f), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
            canvas.Restore();
        }
        return bitmap;
    }

    private static byte[] Thumbnail(LocationLayout layout, byte[] background)
    {
        using var full = Composite(layout, background, withExtras: false);
        return Scaled(full, ThumbWidth, ThumbHeight, 0);
    }

    /// <summary>
    /// Scales by width and cuts the height to fit, so the picture is not distorted. A cropTop above
    /// 0 is the first source row to show; 0 centres the cut. The canvas is disposed before the
    /// bitmap is encoded.
    /// </summary>
    private static byte[] Scaled(SKBitmap source, int width, int height, float cropTop)
    {
        using var bitmap = Png.NewCanvas(width, height, out var canvas);
        using (canvas)
        {
            using var image = SKImage.FromBitmap(source);
            var scale = width / (float)source.Width;
            // The number of source rows that fill the target height. For a 1920×1200 source, a
            // 640×400 target has scale 1/3 and takes 1200 rows from top 0, cutting nothing; a
            // 1920×1080 target has scale 1 and takes 1080 rows from top (1200 - 1080) / 2 = 60.
            var srcHeight = height / scale;
            var top = cropTop > 0 ? cropTop : (source.Height - srcHeight) / 2;
            canvas.DrawImage(image, new SKRect(0, top, source.Width, top + srcHeight), new SKRect(0, 0, width, height),
                new SKSamplingOptions(SKCubicResampler.Mitchell), null);
        }
        return Png.Encode(bitmap);
    }

    /// <summary>One location as a 1920×1080 screen shows it: the design picture scaled to the width, cut to 16:9 around its middle.</summary>
    public static byte[] Showcase(LocationLayout layout, byte[] background)
    {
        using var full = Composite(layout, background, withExtras: true);
        return Scaled(full, 1920, 1080, 0);
    }

    /// <summary>The review pictures for docs/: file name and PNG.</summary>
    public IEnumerable<(string File, byte[] Png)> Docs(Output output, SKTypeface font)
    {
        // Reads the thumbnails back from output by the paths Build used, so a different or
        // unfilled Output fails with a missing key. This is an iterator: nothing here runs until
        // the caller enumerates it.
        var thumbs = Layouts.Select(l => (l.Plan.State, output.Files[$"{ThumbFolder}/{l.Name}.png"])).ToList();
        yield return ("locations-contact-sheet.png", ContactSheet(thumbs, font));
        // Single throws unless exactly one layout has the showcase name, so a Build without that
        // location fails here, after the contact sheet has already been yielded.
        var showcase = Layouts.Single(l => l.Name == ShowcaseLocation);
        yield return ($"location-{ShowcaseLocation}-1920x1080.png", Showcase(showcase, output.Files[$"{BackgroundFolder}/{ShowcaseLocation}.png"]));
    }

    /// <summary>Every location's thumbnail with its name, in map order.</summary>
    public static byte[] ContactSheet(IReadOnlyList<(string State, byte[] Thumb)> thumbs, SKTypeface font)
    {
        // A cell is 360 by 270: a half-size thumbnail of 320 by 200, plus 40 for the gap between
        // columns and 70 for the label and the gap between rows.
        const int cols = 5, cellW = ThumbWidth / 2 + 40, cellH = ThumbHeight / 2 + 70;
        // Rounds up so a partly filled last row gets its space: 11 thumbnails give (11 + 4) / 5 =
        // 3 rows, 10 give 2, and an empty list gives 0, leaving a sheet with just the title.
        var rows = (thumbs.Count + cols - 1) / cols;
        var width = cols * cellW + 40;
        var height = 100 + rows * cellH + 20;
        using var bitmap = Png.NewCanvas(width, height, out var canvas);
        using (canvas)
        {
            using (var bg = Draw.Vertical(new SKRect(0, 0, width, height), Palette.Cream, Palette.Parchment)) canvas.DrawRect(0, 0, width, height, bg);
            using var title = new SKFont(font, 40) { Edging = SKFontEdging.Antialias };
            using var label = new SKFont(font, 22) { Edging = SKFontEdging.Antialias };
            using var ink = Draw.Fill(Palette.Outline);
            canvas.DrawText("Larkspan locations", 20, 60, SKTextAlign.Left, title, ink);
            for (var i = 0; i < thumbs.Count; i++)
            {
                // Index 7 falls in column 2 of row 1, so x = 20 + 2 × 360 + 20 = 760 and y = 90 +
                // 270 = 360. The last column ends at 1480 + 320 = 1800 on a sheet 1840 wide,
                // leaving the same 40 as on the left.
                var x = 20 + (i % cols) * cellW + 20;
                var y = 90 + (i / cols) * cellH;
                var box = new SKRect(x, y, x + ThumbWidth / 2f, y + ThumbHeight / 2f);
                Draw.Shadow(canvas, box, 12, 4, 6);
                using var thumb = SKBitmap.Decode(thumbs[i].Thumb);
                using var image = SKImage.FromBitmap(thumb);
                // The rounded clip must end before the outline is drawn: a stroke straddles the
                // edge of its box, so the clip would cut away its outer half. The shadow is drawn
                // earlier so that the thumbnail covers it.
                canvas.Save();
                using (var clip = Draw.RoundRect(box, 12)) canvas.ClipPath(clip, antialias: true);
                canvas.DrawImage(image, box, new SKSamplingOptions(SKCubicResampler.Mitchell), null);
                canvas.Restore();
                using (var o = Draw.Stroke(Palette.Outline, 4)) canvas.DrawRoundRect(box, 12, 12, o);
                // The baseline sits 34 below the thumbnail, so the label lies within the 70 left
                // before the next row starts. Numbers begin at 1, following the order of the list.
                canvas.DrawText($"{i + 1}. {thumbs[i].State}", box.Left + 4, box.Bottom + 34, SKTextAlign.Left, label, ink);
            }
        }
        return Png.Encode(bitmap);
    }
}
