using Engine.Storage;

namespace Game.SaveSystem.Core;

/// <summary>A record as it stood at one moment: safe on another thread, and equal to any of the same content.</summary>
public sealed record SaveSnapshot
{
    private readonly string text;

    public SaveSnapshot(SaveData data) => text = SaveTextWriter.TextOf(data);

    public SaveData ToRecord() => SaveTextReader.ValueOf<SaveData>(text)!;

    public static SaveData CopyOf(SaveData data) => new SaveSnapshot(data).ToRecord();

    /// <summary>The record's content alone: its id and what it noted of its pushes left aside.</summary>
    public static SaveSnapshot OfContent(SaveData data)
    {
        var copy = CopyOf(data);
        (copy.Id, copy.Sent, copy.SentOver, copy.Replaces, copy.Outlived) = ("", [], 0, [], []);
        return new SaveSnapshot(copy);
    }
}
