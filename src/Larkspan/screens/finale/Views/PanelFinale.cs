namespace Quillfern.Larkspan.Views;

/// <summary>
/// A counter of the finale: the right answers or the question count, each as "count / total". The
/// right answers count out of all the questions, so ten right answers in a row read "10 / 20", where a
/// share of all twenty would read a discouraging 50 %.
/// </summary>
public class PanelFinale : PanelMiniGame
{
    public void ShowCorrect(int count, int total) => ShowCountWithTotal(count, total);

    public void ShowQuestions(int count, int total) => ShowCountWithTotal(count, total);
}
