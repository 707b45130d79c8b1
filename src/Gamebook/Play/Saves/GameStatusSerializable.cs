using System.Xml.Serialization;
using Gamebook.Engine.Platform;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Play.Saves;

/// <summary>
/// The saved form of one reading position. Element names and their order are the saved game's format:
/// a member that is none is left out, the two flags are always written.
/// </summary>
public sealed class GameStatusSerializable
{
    [XmlElement(Order = 1)]
    public string? CurrentLabel { get; set; }

    [XmlElement(Order = 2)]
    public string? PreviousLabel { get; set; }

    [XmlElement(Order = 3)]
    public string? CurrentLocation { get; set; }

    [XmlElement(Order = 4)]
    public bool IsFooterShown { get; set; }

    [XmlElement(Order = 5)]
    public bool IsMapUIShown { get; set; }

    [XmlElement(Order = 6)]
    public SerializedCharacter? SerializedCharacter { get; set; }

    [XmlElement(Order = 7)]
    public SerializedContainer? SerializedInventory { get; set; }

    [XmlArray(Order = 8)]
    public List<MetaBadge>? Badges { get; set; }

    [XmlArray(Order = 9)]
    public List<Blackboard.BlackNote>? BlackboardNotes { get; set; }

    [XmlArray(Order = 10)]
    public List<Whiteboard.WhiteNote>? WhiteboardNotes { get; set; }

    [XmlElement(Order = 11)]
    public SerializedMapsContainer? SerializedMapsContainer { get; set; }

    /// <summary>The saved form of <paramref name="status"/>; each present part writes its own record.</summary>
    public static GameStatusSerializable From(GameStatus status)
    {
        ArgumentNullException.ThrowIfNull(status);
        var saved = new GameStatusSerializable
        {
            CurrentLabel = status.CurrentLabel,
            PreviousLabel = status.PreviousLabel,
            IsFooterShown = status.IsFooterShown,
            IsMapUIShown = status.IsMapUIShown,
            CurrentLocation = status.CurrentLocation,
            SerializedInventory = status.Inventory?.Serialize(),
            SerializedCharacter = status.Character?.Serialize(),
            SerializedMapsContainer = status.MapsContainer?.Serialize(),
        };
        if (status.BadgeList is { } badges)
        {
            saved.Badges = new List<MetaBadge>(badges.Badges);
        }
        if (status.Blackboard is { } blackboard)
        {
            saved.BlackboardNotes = blackboard.Items.Select(e => new Blackboard.BlackNote(e.Key, new List<string>(e.Value ?? new List<string>()))).ToList();
        }
        if (status.Whiteboard is { } whiteboard)
        {
            saved.WhiteboardNotes = whiteboard.Items.Select(e => new Whiteboard.WhiteNote(e.Key, new List<Whiteboard.Info>(e.Value ?? new List<Whiteboard.Info>()))).ToList();
        }
        if (Debugger.Instance is { SERIALIZATION: true })
        {
            Log.Info("<b>GameStatus SERIALIZE</b>");
            status.BadgeList?.ToConsole();
            status.Blackboard?.ToConsole();
            status.Whiteboard?.ToConsole();
        }
        return saved;
    }

    /// <summary>
    /// Rebuilds the position against the book: the inventory from the item database
    /// <paramref name="inventoryRef"/>, the character on <paramref name="characterRef"/> (a fresh copy of the
    /// saved character, or none), the maps against <paramref name="mapsContainerRef"/>. Parts not saved stay none.
    /// Saved items, maps and locations that the book no longer declares are skipped with a warning.
    /// Throws <see cref="Story.Model.Entities.StoryEntityException"/> or <see cref="ArgumentException"/> for a save
    /// that cannot be rebuilt (a repeated board key).
    /// </summary>
    public GameStatus Deserialize(Container? inventoryRef, Character? characterRef, MapsContainer? mapsContainerRef)
    {
        var log = Debugger.Instance is { SERIALIZATION: true };
        if (log)
        {
            Log.Info("GameStatus #DESERIALIZE");
        }
        var status = new GameStatus
        {
            CurrentLabel = CurrentLabel,
            PreviousLabel = PreviousLabel ?? "",
            CurrentLocation = CurrentLocation ?? "",
            IsFooterShown = IsFooterShown,
            IsMapUIShown = IsMapUIShown,
            Inventory = Container.Deserialize(SerializedInventory, inventoryRef),
            Character = Character.Deserialize(SerializedCharacter, characterRef),
            MapsContainer = MapsContainer.Deserialize(SerializedMapsContainer, mapsContainerRef),
        };
        if (BlackboardNotes is { } blackNotes)
        {
            if (log)
            {
                Log.Info("Deserializing BLACKBOARD");
            }
            var blackboard = new Blackboard();
            foreach (var note in blackNotes)
            {
                var values = note.List ?? new List<string>();
                blackboard.Items.Add(note.Key ?? "", values);
                if (log)
                {
                    values.ForEach(v => Log.Info("Blackboard " + note.Key + " => " + v));
                }
            }
            status.Blackboard = blackboard;
        }
        if (WhiteboardNotes is { } whiteNotes)
        {
            if (log)
            {
                Log.Info("Deserializing WHITEBOARD");
            }
            var whiteboard = new Whiteboard();
            foreach (var note in whiteNotes)
            {
                var entries = note.List ?? new List<Whiteboard.Info>();
                whiteboard.Items.Add(note.Key ?? "", entries);
                if (log)
                {
                    entries.ForEach(e => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Whiteboard {0} => {1}", note.Key, e.Value + " " + e.Description)));
                }
            }
            status.Whiteboard = whiteboard;
        }
        if (Badges is { } saved)
        {
            if (log)
            {
                Log.Info("Deserializing badges");
            }
            var badges = new BadgeList();
            foreach (var badge in saved)
            {
                badges.Badges.Add(badge);
                if (log)
                {
                    Log.Info("Badge " + badge.Id + " - " + badge.Text);
                }
            }
            status.BadgeList = badges;
        }
        return status;
    }
}
