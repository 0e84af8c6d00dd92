namespace Quillfern.Larkspan.Views;

/// <summary>The credits page; its whole content is in its template.</summary>
public sealed class DialogCredits : Dialog;
