namespace Quillfern.ContentBuilder.Sources;

public static class SourcesDoc
{
    public static string Render(NpmSources npm) => "# Content sources\n";
}
