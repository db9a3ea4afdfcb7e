/*
 * Holds the tour screen's references: TakeaTourScreen.Build fills them, and TakeaTour and the tap
 * components use them to show, hide and rewrite parts.
 */
using Tolvarin.Platform;

namespace Tolvarin.Shell;

/// <summary>References of the "TakeaTour" screen.</summary>
public sealed class TakeaTourObjectPool : Component
{
    public SceneObject? consult;
    public Text? consultMessage;
    public SceneObject? attack;
    public SceneObject? answer;
    public SceneObject? rightSide;
    public SceneObject? inventory;
    public Text? QuestionCount1;
    public Text? QuestionCount2;
    public SceneObject? palace;
}
