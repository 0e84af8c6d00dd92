namespace Quillfern.Engine.Localization;

/// <summary>How an imported table meets the terms a source already has.</summary>
public enum ImportMode
{
    /// <summary>The table takes the place of every term and language of the source.</summary>
    Replace,
    /// <summary>The table's translations are added to the source, overwriting those it repeats.</summary>
    Merge,
}
