using Wrenvale.Framework.Random;

namespace Wrenvale.Tests.racing;

/// <summary>
/// Draws the given values in order, then what <c>pick</c> says, else the middle of each range; counts every
/// draw. The middle of [-5, 5) is 0 and of [0, 100) is 50, so a race with it has no noise and no breakdown.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> values;
    private readonly Func<int, int, int?>? pick;

    public ScriptedRandom(params int[] values) => this.values = new Queue<int>(values);

    public ScriptedRandom(Func<int, int, int?> pick) : this() => this.pick = pick;

    public int Draws { get; private set; }

    public int Range(int min, int max)
    {
        Draws++;
        if (values.Count > 0)
            return values.Dequeue();
        if (pick?.Invoke(min, max) is { } picked)
            return picked;
        return max <= min ? min : min + (max - min) / 2;
    }
}
