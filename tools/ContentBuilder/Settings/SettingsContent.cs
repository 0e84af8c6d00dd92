using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.Settings;

/// <summary>
/// What the settings dialogs need beyond the shared skin and texts: the four loudness pictures of
/// the sound editor ("UI/Icons/volume_0" silent to "volume_3" loud), the edit and delete icons of
/// the player list (all white, for the engine to tint), and the label of the help-and-tips switch.
/// </summary>
public static class SettingsContent
{
    private static readonly string[] LoudnessIcons = ["speaker-x-fill", "speaker-none-fill", "speaker-low-fill", "speaker-high-fill"];

    private static readonly (string Name, string Source)[] PlayerIcons = [("edit", "pencil-simple-fill"), ("delete", "trash-fill")];

    public static IEnumerable<Sprite> Icons(IconSet ui)
    {
        for (var stage = 0; stage < LoudnessIcons.Length; stage++)
            yield return Icon(ui, $"volume_{stage}", LoudnessIcons[stage]);
        foreach (var (name, source) in PlayerIcons) yield return Icon(ui, name, source);
    }

    private static Sprite Icon(IconSet ui, string name, string source) =>
        new($"UI/Icons/{name}", 128, 128, c => ui.DrawInto(c, source, new SKRect(8, 8, 120, 120), Palette.White));

    public static IEnumerable<Terms.Term> Terms() =>
    [
        new("SETTINGS_SKIP_HELP", "Skip help and tips", "Hilfe und Hinweise überspringen", "Passer l'aide et les astuces", "Omitir ayuda y consejos"),
    ];
}
