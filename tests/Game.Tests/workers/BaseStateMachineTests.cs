/*
 * Checks how BaseStateMachine switches, updates and logs states, using two small states that write
 * their calls into a journal list they share. The tests compare that journal, or the lines caught
 * by the headless host's log sink, with an exact sequence, so the order of exit and enter counts
 * as much as the calls themselves. A state must be registered before it is entered, and the tests
 * that look at log lines create the host before the machine.
 */
using Afterhours.Engine.Hosting;
using StateMachine;

namespace Afterhours.Game.Tests.Workers;

public sealed class BaseStateMachineTests
{
    private sealed class Idle(List<string> journal, Action? onEnter = null) : IState
    {
        public void Enter()
        {
            // The entry is written before the callback runs, so whatever a nested transition
            // journals lands after "enter idle" and the list keeps the true call order.
            journal.Add("enter idle");
            onEnter?.Invoke();
        }
        public void Exit() => journal.Add("exit idle");
        public void Update() => journal.Add("update idle");
    }

    private sealed class Carry(List<string> journal) : IPayloadState<int>
    {
        public void Enter(int payload) => journal.Add($"enter carry {payload}");
        public void Exit() => journal.Add("exit carry");
        public void Update() => journal.Add("update carry");
    }

    [Fact]
    public void FirstTransitionLogsAnEmptyExitThenTheFullNameOfTheState()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var machine = new BaseStateMachine(logging: true);
        machine.RegisterState(new Idle(journal));

        machine.Enter<Idle>();

        var lines = host.LogSink.Lines.Select(l => l.Text).ToArray();
        // Nothing is active before the first transition, so the exit line carries an empty name
        // but keeps its trailing space.
        Assert.Equal(new[] { "Exit ", $"Enter {typeof(Idle).FullName}" }, lines);
    }

    [Fact]
    public void TransitionFromInsideEnterEndsInTheInnerTargetWithBothLogged()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var machine = new BaseStateMachine(logging: true);
        // The lambda captures the machine and runs only when Idle is entered, so Carry can still
        // be registered on the next line.
        machine.RegisterState(new Idle(journal, () => machine.Enter<Carry, int>(3)));
        machine.RegisterState(new Carry(journal));

        machine.Enter<Idle>();
        machine.Update();

        Assert.IsType<Carry>(machine.ActiveState);
        Assert.Equal(new[] { "enter idle", "exit idle", "enter carry 3", "update carry" }, journal);
        Assert.Equal(4, host.LogSink.Lines.Count);
        // Carry coming last shows that a state's name is logged before its Enter runs; logged
        // afterwards, the outer "Enter" for Idle would be the final line.
        Assert.Equal($"Enter {typeof(Carry).FullName}", host.LogSink.Lines[3].Text);
    }

    [Fact]
    public void EnteringTheActiveStateAgainExitsThenEntersIt()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var machine = new BaseStateMachine(logging: false);
        machine.RegisterState(new Idle(journal));
        machine.Enter<Idle>();

        machine.Enter<Idle>();

        Assert.Equal(new[] { "enter idle", "exit idle", "enter idle" }, journal);
        Assert.Empty(host.LogSink.Lines);
    }

    [Fact]
    public void RegisteringTwiceOrEnteringAnUnknownStateFailsAtOnce()
    {
        var journal = new List<string>();
        var machine = new BaseStateMachine(logging: false);
        machine.RegisterState(new Idle(journal));

        Assert.Throws<InvalidOperationException>(() => machine.RegisterState(new Idle(journal)));
        Assert.Throws<InvalidOperationException>(() => machine.Enter<Carry, int>(1));
    }

    [Fact]
    public void UpdateWithoutAStateDoesNothing()
    {
        var machine = new BaseStateMachine(logging: false);
        machine.Update();
        Assert.Null(machine.ActiveState);
    }
}
