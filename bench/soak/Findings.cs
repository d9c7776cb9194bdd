namespace Bench.Soak;

/// <summary>What a soak did and what went wrong. It keeps counts and no lines, so that it does not grow the heap.</summary>
internal sealed class Findings
{
    private const int MostPrinted = 20;

    private readonly SortedDictionary<string, int> happenings = [];
    private string lastHappening = "the start";

    /// <summary>Of game time, which stands still during a pause.</summary>
    public double Minutes { get; set; }

    public int Errors { get; private set; }
    public int Stuck { get; private set; }
    public int Losses { get; private set; }
    public string Tally => string.Join(", ", happenings.Select(each => $"{each.Key} {each.Value}"));

    public void Note(string happening) => happenings[lastHappening = happening] = happenings.GetValueOrDefault(happening) + 1;

    public void AddError(string message) => Print(++Errors, "Error", message);

    public void AddStuck(string how) => Print(++Stuck, "Stuck", how);

    public void AddLoss(string what) => Print(++Losses, "Progress lost", what);

    private void Print(int count, string kind, string text)
    {
        if (count <= MostPrinted)
            Console.Error.WriteLine($"{kind} in minute {Minutes:0.00}, after {lastHappening}: {text}");
    }
}
