using Quillfern.Engine;

namespace Quillfern.Larkspan.Audio;

/// <summary>The sounds of a dialog or badge view: the badge view plays <see cref="OpenSfx"/> as it opens.</summary>
public sealed class DialogAudio : Behaviour
{
    /// <summary>The sound id played as the view opens.</summary>
    public string OpenSfx { get; set; } = "";

    /// <summary>The sound id of the view's closing.</summary>
    public string CloseSfx { get; set; } = "";
}
