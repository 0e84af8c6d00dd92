namespace Quillfern.Engine.Localization;

/// <summary>Where a <see cref="LocalizeTarget"/> writes its text: a label on the same object.</summary>
public interface ITextTarget
{
    string Text { set; }
}
