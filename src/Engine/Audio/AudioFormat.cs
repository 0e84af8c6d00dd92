namespace Quillfern.Engine;

/// <summary>The encodings the game's sounds come in.</summary>
public enum AudioFormat
{
    Wav,
    Ogg,
}
