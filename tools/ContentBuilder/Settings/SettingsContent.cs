using Quillfern.ContentBuilder.Graphics;
using Quillfern.ContentBuilder.Text;
using SkiaSharp;

namespace Quillfern.ContentBuilder.Settings;

/// <summary>
/// What the settings dialogs need beyond the shared skin and texts: the four loudness pictures of
/// the sound editor ("UI/Icons/volume_0" silent to "volume_3" loud, white for the engine to tint)
/// and the label of the help-and-tips switch.
/// </summary>
public static class SettingsContent
{
    private static readonly string[] LoudnessIcons = ["speaker-x-fill", "speaker-none-fill", "speaker-low-fill", "speaker-high-fill"];

    public static IEnumerable<Sprite> Icons(IconSet ui)
    {
        for (var stage = 0; stage < LoudnessIcons.Length; stage++)
        {
            var source = LoudnessIcons[stage];
            yield return new Sprite($"UI/Icons/volume_{stage}", 128, 128, c => ui.DrawInto(c, source, new SKRect(8, 8, 120, 120), Palette.White));
        }
    }

    public static IEnumerable<Terms.Term> Terms() =>
    [
        new("SETTINGS_SKIP_HELP", "Skip help and tips", "Hilfe und Hinweise überspringen", "Passer l'aide et les astuces", "Omitir ayuda y consejos"),
    ];
}
