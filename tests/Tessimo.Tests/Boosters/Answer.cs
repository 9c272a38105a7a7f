namespace Tessimo.Tests.Boosters;

/// <summary>Every answer the game gave to one booster request, in order; a sound request gets at most one.</summary>
internal sealed class Answer
{
    private readonly List<bool> _calls = new();

    public Answer() => Done = _calls.Add;

    public Action<bool> Done { get; }

    public IReadOnlyList<bool> Calls => _calls;

    public bool Unanswered => _calls.Count == 0;
}
