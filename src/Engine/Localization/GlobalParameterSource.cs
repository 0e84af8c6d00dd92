namespace Quillfern.Engine.Localization;

/// <summary>
/// A component that answers named parameters for every translated text while it is enabled
/// (registered in OnEnable, removed in OnDisable); derive and answer in <see cref="GetParameterValue"/>.
/// </summary>
public abstract class GlobalParameterSource : Behaviour, IParameterSource
{
    public abstract string? GetParameterValue(string name);

    protected internal override void OnEnable() => LocalizationManager.Current.AddParameterSource(this);

    protected internal override void OnDisable() => LocalizationManager.Current.RemoveParameterSource(this);
}
