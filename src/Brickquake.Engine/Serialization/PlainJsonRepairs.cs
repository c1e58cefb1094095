namespace Brickquake.Engine.Serialization;

using System.Text;

/// <summary>
/// Collects where a read put a constructed value in place of what the JSON held (text in a number
/// field, a list where a record belongs...), as paths like "MapDataArray[2].SaveDate". Reading never
/// fails for such values, so without this a hand edit would reset a field without a word.
/// </summary>
internal sealed class PlainJsonRepairs
{
    /// <summary>
    /// The collector of the read in progress on this thread, or null when nobody asked (the usual case,
    /// which then costs one null check per value). Set and cleared by <see cref="PlainJson"/> around one read.
    /// </summary>
    [ThreadStatic] internal static PlainJsonRepairs? Current;

    private readonly ICollection<string> into;
    private readonly List<(string? Field, int Index)> path = new();

    public PlainJsonRepairs(ICollection<string> into) => this.into = into;

    public void Enter(string field) => path.Add((field, 0));

    public void Enter(int index) => path.Add((null, index));

    public void Leave() => path.RemoveAt(path.Count - 1);

    /// <summary>The value at the current path was not of the field's kind and was left as constructed.</summary>
    public void Report()
    {
        var b = new StringBuilder();
        foreach (var (field, index) in path)
        {
            if (field == null) b.Append('[').Append(index).Append(']');
            else b.Append(b.Length > 0 ? "." : "").Append(field);
        }
        into.Add(b.ToString());
    }
}
