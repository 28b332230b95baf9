/*
 * Drives one animator through two shared clips, a looping Idle and an Attack that fades back to
 * Idle, and compares what was heard and shown with exact expectations. The constructor wires clip
 * events and the Listener on Attack into the same list, so the order of events, entries and exits
 * can be checked together. Most tests pass time by calling Advance themselves; the others put the
 * animator in the active scene and let the engine's steps drive it.
 */
using Hexhold.Engine.Animation;

namespace Hexhold.Engine.Tests;

/// <summary>An animator playing its clips: their events, cross-fades, triggers, blends, parameters and rest.</summary>
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly Animator _animator = SceneObject.Create<Animator>();
    private readonly List<string> _heard = [];

    public AnimatorTests()
    {
        // Idle is added first and is the state the animator starts in: the cross-fade test
        // advances it without a call to Play.
        _animator.Add("Idle", new Timeline(1) { Loops = true }).At(0.5f, "breath");
        // The events are added out of order on purpose for the order test, two share the time 0.6,
        // and "late" lies beyond the clip's one second.
        _animator.Add("Attack", new Timeline(1))
            .At(0.6f, "hit", 1).At(0, "shout").At(0.6f, "hit", 2).At(5, "late")
            .With(new Listener(_heard))
            .Then("Idle", fade: 0.25f);
        // An event without data is noted with a 0, as in "shout0".
        _animator.EventReached += clipEvent => _heard.Add($"{clipEvent.Name}{clipEvent.Data}");
    }

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(1000)]
    public void EveryEventFiresOnceAndInOrderHoweverTimeIsCut(int steps)
    {
        // Of the 3.25 seconds, Attack takes one and Idle the other 2.25, which pass its breath at
        // 0.5 and 1.5 but not at 2.5. "late" is still heard, at the clip's end and before the
        // exit.
        _animator.Play("Attack");
        for (var i = 0; i < steps; i++)
            _animator.Advance(3.25f / steps);

        Assert.Equal(["enter", "shout0", "hit1", "hit2", "late0", "exit", "breath0", "breath0"], _heard);
        Assert.Equal("Idle", _animator.Current.Name);
        Assert.Equal(2.25f, _animator.Current.NormalizedTime, 0.001f);
    }

    [Fact]
    public void AnEventThatChangesTheStateCancelsTheRestOfTheClip()
    {
        // The callback runs in the middle of Advance and calls Advance again, so the outer call
        // must notice that its state has gone: neither "hit" nor "late" may follow.
        _animator["Attack"].At(0.3f, () =>
        {
            _animator.Play("Idle");
            _animator.Advance(0);
        });
        _animator.Play("Attack");

        _animator.Advance(1);

        Assert.Equal(["enter", "shout0", "exit", "breath0"], _heard);
    }

    [Fact]
    public void ACrossFadeShowsBothStatesAndLeavesTheOneItAbandons()
    {
        _animator.Advance(0.1f);
        _animator.CrossFade("Attack", 0.4f);
        // Half of the 0.4 second fade has passed, so both states are live.
        _animator.Advance(0.2f);

        Assert.Equal(("Idle", "Attack"), (_animator.Current.Name, _animator.Next?.Name));
        Assert.Equal(0.2f, _animator.Next!.Value.NormalizedTime, 0.001f);

        // Starting at 0.75 puts Idle past its breath at 0.5, and half a second more ends at 1.25,
        // short of the next at 1.5; so only Attack's exit is added.
        _animator.Play("Idle", 0.75f);
        _animator.Advance(0.5f);

        Assert.Null(_animator.Next);
        Assert.Equal(["enter", "shout0", "exit"], _heard);
    }

    [Fact]
    public void ATriggerIsSpentOnceAndABoolCanWaitForTheClipsEnd()
    {
        _animator.Add("Closing", new Timeline(1)).When("Loaded", true, "Idle", atEnd: true);
        _animator.OnTrigger("reset", "Closing");
        _animator.SetTrigger("reset");
        _animator.SetBool("Loaded", true);

        // The trigger leads to Closing, where Loaded already holds but must wait for the end.
        _animator.Advance(0.9f);
        Assert.Equal("Closing", _animator.Current.Name);

        // Now 1.1 seconds have passed, beyond the one-second clip. Staying in Idle also shows that
        // the trigger is spent, as otherwise it would lead back to Closing.
        _animator.Advance(0.2f);
        Assert.Equal("Idle", _animator.Current.Name);
    }

    [Fact]
    public void TransitionsThatGoRoundInACircleFailInsteadOfHanging()
    {
        // Neither state has a clip to use up time, so a single Advance would follow the two
        // transitions for ever.
        _animator.Add("Tick").Then("Tock");
        _animator.Add("Tock").Then("Tick");
        _animator.Play("Tick");

        Assert.Throws<InvalidOperationException>(() => _animator.Advance(0.1f));
    }

    [Fact]
    public void FramesDriveItAtItsSpeed()
    {
        var shown = 0f;
        _animator.Add("Count", new Timeline().Animate(value => shown = value, (0, 0), (4, 40, Ease.Linear)));
        _animator.Play("Count");
        _animator.Speed = 2;
        Scenes.Active.Add(_animator.SceneObject);

        // Sixty steps make one second, which at double speed is two seconds of a clip that rises
        // by 10 a second.
        _engine.Step(60);

        Assert.Equal(20, shown, 0.01f);
    }

    [Fact]
    public void OneThatRestsWhenDoneStopsOnceItsClipHasPlayedOutAndWakesWhenPlayedAgain()
    {
        var shown = 0f;
        var animator = SceneObject.Create<Animator>(new Animator { RestsWhenDone = true });
        animator.Add("Grow", new Timeline().Animate(value => shown = value, (0, 0), (0.5f, 10, Ease.Linear)));
        Scenes.Active.Add(animator.SceneObject);

        _engine.Step(60);
        Assert.Equal(10, shown);
        // A value the clip can't give, so that any further setting by the resting animator would
        // show.
        shown = -1;
        _engine.Step(5);
        Assert.Equal(-1, shown);

        animator.Play("Grow");
        // Fifteen steps are a quarter of a second, half of the clip.
        _engine.Step(15);
        Assert.Equal(5, shown, 0.2f);

        _engine.Step(30);
        animator.Rewind();
        _engine.Step(1);
        Assert.Equal(0, shown, 0.4f);
    }

    [Fact]
    public void EachAnimatorKeepsOnlyTheParametersItWasGivenWhateverOthersHave()
    {
        var other = SceneObject.Create<Animator>();
        other.AddParameter("Power", AnimatorParameterType.Int);
        other.SetFloat("Lean", 0.5f);
        _animator.AddParameter("Lean", AnimatorParameterType.Bool);
        _animator.SetFloat(Animator.ParameterId("Lean"), 0.25f);
        // Adding a name again changes nothing: the value and the Float type that SetFloat gave it
        // both stay.
        _animator.AddParameter("Lean", AnimatorParameterType.Bool);

        Assert.Equal((0.25f, 0.5f), (_animator.GetFloat("Lean"), other.GetFloat(Animator.ParameterId("Lean"))));
        Assert.True(_animator.HasParameter("Lean", AnimatorParameterType.Float));
        Assert.False(_animator.HasParameter("Power", AnimatorParameterType.Int));
        Assert.Equal(0, _animator.GetFloat("Power"));
        Assert.False(_animator.HasParameter("Never named", AnimatorParameterType.Float));
    }

    [Fact]
    public void ABlendMixesItsVariantsByTheirParameters()
    {
        var shown = 0f;
        _animator.Add("Swing", new BlendClip(
            ("Low", new Timeline().Animate(value => shown = value, (0, 10))),
            ("High", new Timeline().Animate(value => shown = value, (0, 30)))));
        // Each variant is weighed by the parameter of its own name; with none set, the first is
        // shown. Advancing by 0 applies the mix without passing time.
        _animator.Play("Swing");

        _animator.Advance(0);
        Assert.Equal(10, shown);

        _animator.SetFloat("High", 1);
        _animator.Advance(0);
        Assert.Equal(30, shown);
    }

    /// <summary>Notes each entry to and exit from its state.</summary>
    private sealed class Listener(List<string> heard) : StateBehaviour
    {
        public override void OnStateEnter(Animator animator) => heard.Add("enter");

        public override void OnStateExit(Animator animator) => heard.Add("exit");
    }
}
