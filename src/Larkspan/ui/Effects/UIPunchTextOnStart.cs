using System.Numerics;
using Quillfern.Engine;
using Quillfern.Engine.Tweening;
using Quillfern.Engine.UI;

namespace Quillfern.Larkspan.UI;

/// <summary>Bounces the letters of its labels one after the other (a title as its screen starts), spaces skipped.</summary>
public sealed class UIPunchTextOnStart : Behaviour
{
    private Sequence? sequence;

    /// <summary>Seconds (0..10) before the first letter.</summary>
    public float delay;

    /// <summary>Seconds (0..1) of each letter's bounce.</summary>
    public float duration = 0.2f;

    public Ease ease = Ease.OutQuad;
    public bool onStart = true;
    public Vector3 scale = new(0.4f, 0.4f, 0f);
    public List<Label> targets = [];

    protected override void OnStart()
    {
        if (onStart) DoPunchScale();
    }

    public void DoPunchScale()
    {
        if (sequence is { IsActive: true }) sequence.Kill();
        var s = Tweens.Sequence().AppendInterval(delay);
        foreach (var label in targets)
            for (var i = 0; i < label.CharacterCount; i++)
                if (label.IsCharacterVisible(i)) s.Append(Tweens.CharacterPunchScale(label, i, scale, duration, vibrato: 1, elasticity: 1f));
        sequence = s.SetTarget(this);
    }

    protected override void OnDestroy()
    {
        if (sequence is { IsActive: true }) sequence.Kill();
    }
}
