using System.Globalization;
using System.Xml;
using Gamebook.Story.Model.AV_Map;
using Gamebook.Story.Model.Combat;
using Gamebook.Story.Model.Entities;
using Gamebook.Story.Model.Meta;

namespace Gamebook.Play.Saves;

/// <summary>
/// The saved history's XML document, written and read by hand: the same text, element for element and byte
/// for byte, as the framework's XML serializer makes of these types, and the same objects read back from any
/// document it reads. Building that serializer generates and compiles code at run time (memory and tens of
/// milliseconds at the first save), which the player never needs.
/// </summary>
/// <remarks>
/// The element order is the declared order of each saved type. Reading follows the serializer's rules for
/// ordered members: the children are matched against the members in order, a member that is missing is passed
/// over, an element out of its place or unknown is skipped, as are attributes and text between elements;
/// a list member may repeat (its items are added up); <c>xsi:nil</c> marks a none item or stat maximum.
/// </remarks>
public static partial class HistoryXml
{
    private const string Instance = "http://www.w3.org/2001/XMLSchema-instance";
    private const string Instance2000 = "http://www.w3.org/2000/10/XMLSchema-instance";
    private const string Instance1999 = "http://www.w3.org/1999/XMLSchema-instance";
    private const string Schema = "http://www.w3.org/2001/XMLSchema";
    private const string Root = "ArrayOfGameStatusSerializable";

    /// <summary>
    /// The document of <paramref name="history"/>: declaration with encoding "utf-16", two-space indents.
    /// Throws <see cref="InvalidOperationException"/> for a text that XML cannot hold (a control character)
    /// or a map visibility that is not declared.
    /// </summary>
    public static string Write(List<GameStatusSerializable>? history) => WritePlain(history) ?? WriteThroughXmlWriter(history);

    /// <summary>
    /// The document as <see cref="Write"/> makes it, built as plain text; none when a text holds a character
    /// other than the common ones (a control character, a surrogate, U+FFFE, U+FFFF) or a visibility is not
    /// declared: those take the framework's XML writer, which escapes, refuses and reports them its own way.
    /// </summary>
    internal static string? WritePlain(List<GameStatusSerializable>? history)
    {
        var output = new PlainOutput();
        try
        {
            WriteDocument(output, history);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        return output.Result;
    }

    private static string WriteThroughXmlWriter(List<GameStatusSerializable>? history)
    {
        using var text = new StringWriter(CultureInfo.InvariantCulture);
        try
        {
            // The serializer's own writer settings: indented by two spaces, line ends as this system writes them.
            using var xml = XmlWriter.Create(text, new XmlWriterSettings { Indent = true });
            WriteDocument(new XmlOutput(xml), history);
            xml.Flush();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidOperationException("There was an error generating the XML document.", e);
        }
        return text.ToString();
    }

    private static void WriteDocument(Output xml, List<GameStatusSerializable>? history)
    {
        xml.StartRoot(history is null);
        foreach (var status in history ?? new())
        {
            WriteStatus(xml, status);
        }
        xml.End();
    }

    /// <summary>
    /// The history read from the document under <paramref name="reader"/>; an empty list for an empty or
    /// none (<c>xsi:nil</c>) root. Throws <see cref="InvalidOperationException"/> "There is an error in XML
    /// document (line, column)." for a text that is not such a document (the reader's error inside).
    /// </summary>
    public static List<GameStatusSerializable> Read(XmlReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        try
        {
            return ReadRoot(reader);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            var line = reader as IXmlLineInfo;
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "There is an error in XML document ({0}, {1}).", line?.LineNumber ?? 0, line?.LinePosition ?? 0), e);
        }
    }

    // --- writing ---------------------------------------------------------------------------

    private static bool StartItem(Output xml, string name, object? item)
    {
        if (item is null)
        {
            xml.Nil(name);
            return false;
        }
        xml.Start(name);
        return true;
    }

    private static void Text(Output xml, string name, string? value)
    {
        if (value is not null)
        {
            xml.Leaf(name, value);
        }
    }

    private static void Number(Output xml, string name, int value) => xml.Leaf(name, XmlConvert.ToString(value));

    private static void Flag(Output xml, string name, bool value) => xml.Leaf(name, XmlConvert.ToString(value));

    private static void List<T>(Output xml, string name, List<T>? list, Action<Output, T> item)
    {
        if (list is null)
        {
            return;
        }
        xml.Start(name);
        foreach (var entry in list)
        {
            item(xml, entry);
        }
        xml.End();
    }

    private static void WriteStatus(Output xml, GameStatusSerializable? status)
    {
        if (!StartItem(xml, "GameStatusSerializable", status))
        {
            return;
        }
        Text(xml, "CurrentLabel", status!.CurrentLabel);
        Text(xml, "PreviousLabel", status.PreviousLabel);
        Text(xml, "CurrentLocation", status.CurrentLocation);
        Flag(xml, "IsFooterShown", status.IsFooterShown);
        Flag(xml, "IsMapUIShown", status.IsMapUIShown);
        if (status.SerializedCharacter is { } character)
        {
            WriteCharacter(xml, "SerializedCharacter", character);
        }
        if (status.SerializedInventory is { } inventory)
        {
            xml.Start("SerializedInventory");
            Text(xml, "Id", inventory.Id);
            List(xml, "SerializedElements", inventory.SerializedElements, WriteElement);
            xml.End();
        }
        List(xml, "Badges", status.Badges, WriteBadge);
        List(xml, "BlackboardNotes", status.BlackboardNotes, WriteBlackNote);
        List(xml, "WhiteboardNotes", status.WhiteboardNotes, WriteWhiteNote);
        if (status.SerializedMapsContainer is { } maps)
        {
            xml.Start("SerializedMapsContainer");
            List(xml, "MapAndLocInfoList", maps.MapAndLocInfoList, WriteMapOrLocation);
            xml.End();
        }
        xml.End();
    }

    private static void WriteCharacter(Output xml, string name, SerializedCharacter character)
    {
        xml.Start(name);
        Text(xml, "Id", character.Id);
        List(xml, "CharacterStats", character.CharacterStats, WriteStat);
        if (character.CombatStandardStats is { } combat)
        {
            xml.Start("CombatStandardStats");
            Text(xml, "NameForLife", combat.NameForLife);
            WriteDice(xml, "Attack", combat.Attack);
            Number(xml, "AttackBonus", combat.AttackBonus);
            WriteDice(xml, "Defence", combat.Defence);
            Number(xml, "DefenceBonus", combat.DefenceBonus);
            WriteDice(xml, "Damage", combat.Damage);
            Number(xml, "DamageBonus", combat.DamageBonus);
            Number(xml, "Armor", combat.Armor);
            Number(xml, "ArmorBonus", combat.ArmorBonus);
            xml.End();
        }
        xml.End();
    }

    private static void WriteDice(Output xml, string name, DiceGroup? dice)
    {
        if (dice is null)
        {
            return;
        }
        xml.Start(name);
        Number(xml, "NumDice", dice.NumDice);
        Number(xml, "NumFaces", dice.NumFaces);
        Number(xml, "Modifier", dice.Modifier);
        xml.End();
    }

    private static void WriteStat(Output xml, CharacterStat? stat)
    {
        if (!StartItem(xml, "CharacterStat", stat))
        {
            return;
        }
        Flag(xml, "HasRank", stat!.HasRank);
        Text(xml, "Name", stat.Name);
        Text(xml, "ShortName", stat.ShortName);
        Number(xml, "Value", stat.Value);
        if (stat.Max is int max)
        {
            Number(xml, "Max", max);
        }
        else
        {
            xml.Nil("Max");
        }
        xml.End();
    }

    private static void WriteElement(Output xml, SerializedElement? element)
    {
        if (!StartItem(xml, "SerializedElement", element))
        {
            return;
        }
        Text(xml, "Id", element!.Id);
        Flag(xml, "IsEquipped", element.IsEquipped);
        Number(xml, "Quantity", element.Quantity);
        xml.End();
    }

    private static void WriteBadge(Output xml, MetaBadge? badge)
    {
        if (!StartItem(xml, "MetaBadge", badge))
        {
            return;
        }
        Text(xml, "Id", badge!.Id);
        Text(xml, "Text", badge.Text);
        Number(xml, "Value", badge.Value);
        Text(xml, "Description", badge.Description);
        Text(xml, "FullPath", badge.FullPath);
        xml.End();
    }

    private static void WriteBlackNote(Output xml, Blackboard.BlackNote? note)
    {
        if (!StartItem(xml, "BlackNote", note))
        {
            return;
        }
        Text(xml, "Key", note!.Key);
        List(xml, "List", note.List, static (xml, text) =>
        {
            if (text is null)
            {
                xml.Nil("string");
            }
            else
            {
                xml.Leaf("string", text);
            }
        });
        xml.End();
    }

    private static void WriteWhiteNote(Output xml, Whiteboard.WhiteNote? note)
    {
        if (!StartItem(xml, "WhiteNote", note))
        {
            return;
        }
        Text(xml, "Key", note!.Key);
        List(xml, "List", note.List, static (xml, info) =>
        {
            if (StartItem(xml, "Info", info))
            {
                Text(xml, "Value", info!.Value);
                Text(xml, "Description", info.Description);
                xml.End();
            }
        });
        xml.End();
    }

    private static void WriteMapOrLocation(Output xml, SerializedMapsContainer.MapOrLocInfo? info)
    {
        if (!StartItem(xml, "MapOrLocInfo", info))
        {
            return;
        }
        Text(xml, "MapId", info!.MapId);
        Text(xml, "LocationId", info.LocationId);
        xml.Leaf("Visibility", info.Visibility switch
        {
            MapLocVisibility.DISABLE => "DISABLE",
            MapLocVisibility.SHOW_ONLY => "SHOW_ONLY",
            MapLocVisibility.ENABLE => "ENABLE",
            var other => throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Instance validation error: '{0}' is not a valid value for {1}.", (long)other, typeof(MapLocVisibility).FullName)),
        });
        xml.End();
    }

    // --- reading ---------------------------------------------------------------------------

    private static List<GameStatusSerializable> ReadRoot(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element)
        {
            throw new InvalidOperationException("The document holds no saved history");
        }
        if (!Is(reader, Root))
        {
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "<{0} xmlns='{1}'> was not expected.", reader.LocalName, reader.NamespaceURI));
        }
        var history = new List<GameStatusSerializable>();
        if (!ReadNull(reader))
        {
            ReadItems(reader, history, "GameStatusSerializable", ReadStatus);
        }
        return history;
    }

    private static bool Is(XmlReader reader, string name) =>
        reader.NamespaceURI.Length == 0 && string.Equals(reader.LocalName, name, StringComparison.Ordinal);

    // Skips what is not a member: an element with all it holds, a text, a white space.
    private static void Unknown(XmlReader reader)
    {
        if (reader.NodeType != XmlNodeType.EndElement)
        {
            reader.Skip();
        }
    }

    // Enters a record's element; false (and skipped) when it is empty. Its attributes are not read.
    private static bool Enter(XmlReader reader)
    {
        reader.MoveToElement();
        if (reader.IsEmptyElement)
        {
            reader.Skip();
            return false;
        }
        reader.ReadStartElement();
        reader.MoveToContent();
        return true;
    }

    private static bool InContent(XmlReader reader) => reader.NodeType is not (XmlNodeType.EndElement or XmlNodeType.None);

    private static void Leave(XmlReader reader)
    {
        while (reader.NodeType == XmlNodeType.Whitespace)
        {
            reader.Skip();
        }
        if (reader.NodeType == XmlNodeType.None)
        {
            reader.Skip();
        }
        else
        {
            reader.ReadEndElement();
        }
    }

    // The element is marked none (xsi:nil and its older spellings); then it is skipped with what it holds.
    private static bool ReadNull(XmlReader reader)
    {
        var nil = reader.GetAttribute("nil", Instance) ?? reader.GetAttribute("null", Instance)
            ?? reader.GetAttribute("null", Instance2000) ?? reader.GetAttribute("null", Instance1999);
        if (nil is null || !XmlConvert.ToBoolean(nil))
        {
            return false;
        }
        if (reader.IsEmptyElement)
        {
            reader.Skip();
            return true;
        }
        reader.ReadStartElement();
        while (reader.NodeType != XmlNodeType.EndElement)
        {
            if (reader.NodeType is XmlNodeType.None or XmlNodeType.Whitespace)
            {
                reader.Read();
            }
            else
            {
                reader.Skip();
            }
        }
        Leave(reader);
        return true;
    }

    // A record at its element: true when it may be none and is marked so (then skipped). Its type, when the
    // element names one (xsi:type), is read before a none mark skips the element and must be its own.
    private static bool IsNone(XmlReader reader, string type, bool nullable)
    {
        var value = reader.GetAttribute("type", Instance) ?? reader.GetAttribute("type", Instance2000) ?? reader.GetAttribute("type", Instance1999);
        string? name = null, ns = null;
        if (value is not null)
        {
            var colon = value.LastIndexOf(':');
            var prefix = colon < 0 ? "" : value[..colon];
            name = value[(colon + 1)..];
            ns = prefix.Length == 0 ? reader.LookupNamespace("") ?? ""
                : reader.LookupNamespace(prefix) ?? throw new InvalidOperationException("Namespace prefix '" + prefix + "' is not defined.");
            if (prefix.Length == 0)
            {
                name = value;
            }
        }
        var isNull = nullable && ReadNull(reader);
        if (name is not null && (ns!.Length != 0 || !string.Equals(name, type, StringComparison.Ordinal)))
        {
            throw new InvalidOperationException("The specified type was not recognized: name='" + name + "', namespace='" + ns + "'.");
        }
        return isNull;
    }

    private static void ReadItems<T>(XmlReader reader, List<T> list, string itemName, Func<XmlReader, T> item)
    {
        if (!Enter(reader))
        {
            return;
        }
        while (InContent(reader))
        {
            if (reader.NodeType == XmlNodeType.Element && Is(reader, itemName))
            {
                list.Add(item(reader));
            }
            else
            {
                Unknown(reader);
            }
            reader.MoveToContent();
        }
        Leave(reader);
    }

    // A list member at its element: read unless marked none (the list is then left as it is).
    private static void ReadList<T>(XmlReader reader, List<T> list, string itemName, Func<XmlReader, T> item)
    {
        if (!ReadNull(reader))
        {
            ReadItems(reader, list, itemName, item);
        }
    }

    private static string Text(XmlReader reader) => reader.ReadElementContentAsString();

    private static int Number(XmlReader reader) => XmlConvert.ToInt32(reader.ReadElementContentAsString());

    private static bool Flag(XmlReader reader) => XmlConvert.ToBoolean(reader.ReadElementContentAsString());

    private static GameStatusSerializable ReadStatus(XmlReader reader)
    {
        if (IsNone(reader, "GameStatusSerializable", true))
        {
            return null!;
        }
        var status = new GameStatusSerializable { Badges = new(), BlackboardNotes = new(), WhiteboardNotes = new() };
        if (!Enter(reader))
        {
            return status;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "CurrentLabel"))
                    {
                        status.CurrentLabel = Text(reader);
                    }
                    state = 1;
                    break;
                case 1:
                    if (Is(reader, "PreviousLabel"))
                    {
                        status.PreviousLabel = Text(reader);
                    }
                    state = 2;
                    break;
                case 2:
                    if (Is(reader, "CurrentLocation"))
                    {
                        status.CurrentLocation = Text(reader);
                    }
                    state = 3;
                    break;
                case 3:
                    if (Is(reader, "IsFooterShown"))
                    {
                        status.IsFooterShown = Flag(reader);
                    }
                    state = 4;
                    break;
                case 4:
                    if (Is(reader, "IsMapUIShown"))
                    {
                        status.IsMapUIShown = Flag(reader);
                    }
                    state = 5;
                    break;
                case 5:
                    if (Is(reader, "SerializedCharacter"))
                    {
                        status.SerializedCharacter = ReadCharacter(reader);
                    }
                    state = 6;
                    break;
                case 6:
                    if (Is(reader, "SerializedInventory"))
                    {
                        status.SerializedInventory = ReadInventory(reader);
                    }
                    state = 7;
                    break;
                case 7:
                    state = ListOr(reader, "Badges", status.Badges, "MetaBadge", ReadBadge, state);
                    break;
                case 8:
                    state = ListOr(reader, "BlackboardNotes", status.BlackboardNotes, "BlackNote", ReadBlackNote, state);
                    break;
                case 9:
                    state = ListOr(reader, "WhiteboardNotes", status.WhiteboardNotes, "WhiteNote", ReadWhiteNote, state);
                    break;
                case 10:
                    if (Is(reader, "SerializedMapsContainer"))
                    {
                        status.SerializedMapsContainer = ReadMaps(reader);
                    }
                    state = 11;
                    break;
                default:
                    Unknown(reader);
                    break;
            }
        }
        Leave(reader);
        return status;
    }

    // A list member in its place: read and stay (a list may repeat), else move on to the next member.
    private static int ListOr<T>(XmlReader reader, string name, List<T> list, string itemName, Func<XmlReader, T> item, int state)
    {
        if (!Is(reader, name))
        {
            return state + 1;
        }
        ReadList(reader, list, itemName, item);
        return state;
    }

    private static SerializedCharacter ReadCharacter(XmlReader reader)
    {
        IsNone(reader, "SerializedCharacter", false);
        var character = new SerializedCharacter();
        if (!Enter(reader))
        {
            return character;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "Id"))
                    {
                        character.Id = Text(reader);
                    }
                    state = 1;
                    break;
                case 1:
                    state = ListOr(reader, "CharacterStats", character.CharacterStats, "CharacterStat", ReadStat, state);
                    break;
                case 2:
                    if (Is(reader, "CombatStandardStats"))
                    {
                        character.CombatStandardStats = ReadCombat(reader);
                    }
                    state = 3;
                    break;
                default:
                    Unknown(reader);
                    break;
            }
        }
        Leave(reader);
        return character;
    }

    private static CharacterStat ReadStat(XmlReader reader)
    {
        if (IsNone(reader, "CharacterStat", true))
        {
            return null!;
        }
        var stat = new CharacterStat();
        if (!Enter(reader))
        {
            return stat;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "HasRank"))
                    {
                        stat.HasRank = Flag(reader);
                    }
                    break;
                case 1:
                    if (Is(reader, "Name"))
                    {
                        stat.Name = Text(reader);
                    }
                    break;
                case 2:
                    if (Is(reader, "ShortName"))
                    {
                        stat.ShortName = Text(reader);
                    }
                    break;
                case 3:
                    if (Is(reader, "Value"))
                    {
                        stat.Value = Number(reader);
                    }
                    break;
                case 4:
                    if (Is(reader, "Max"))
                    {
                        stat.Max = ReadNull(reader) ? null : Number(reader);
                    }
                    break;
                default:
                    Unknown(reader);
                    break;
            }
            state = Math.Min(state + 1, 5);
        }
        Leave(reader);
        return stat;
    }

    private static CombatStandardStats ReadCombat(XmlReader reader)
    {
        IsNone(reader, "CombatStandardStats", false);
        var combat = new CombatStandardStats();
        if (!Enter(reader))
        {
            return combat;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "NameForLife"))
                    {
                        combat.NameForLife = Text(reader);
                    }
                    break;
                case 1:
                    if (Is(reader, "Attack"))
                    {
                        combat.Attack = ReadDice(reader);
                    }
                    break;
                case 2:
                    if (Is(reader, "AttackBonus"))
                    {
                        combat.AttackBonus = Number(reader);
                    }
                    break;
                case 3:
                    if (Is(reader, "Defence"))
                    {
                        combat.Defence = ReadDice(reader);
                    }
                    break;
                case 4:
                    if (Is(reader, "DefenceBonus"))
                    {
                        combat.DefenceBonus = Number(reader);
                    }
                    break;
                case 5:
                    if (Is(reader, "Damage"))
                    {
                        combat.Damage = ReadDice(reader);
                    }
                    break;
                case 6:
                    if (Is(reader, "DamageBonus"))
                    {
                        combat.DamageBonus = Number(reader);
                    }
                    break;
                case 7:
                    if (Is(reader, "Armor"))
                    {
                        combat.Armor = Number(reader);
                    }
                    break;
                case 8:
                    if (Is(reader, "ArmorBonus"))
                    {
                        combat.ArmorBonus = Number(reader);
                    }
                    break;
                default:
                    Unknown(reader);
                    break;
            }
            state = Math.Min(state + 1, 9);
        }
        Leave(reader);
        return combat;
    }

    private static DiceGroup ReadDice(XmlReader reader)
    {
        IsNone(reader, "DiceGroup", false);
        var dice = new DiceGroup();
        if (!Enter(reader))
        {
            return dice;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "NumDice"))
                    {
                        dice.NumDice = Number(reader);
                    }
                    break;
                case 1:
                    if (Is(reader, "NumFaces"))
                    {
                        dice.NumFaces = Number(reader);
                    }
                    break;
                case 2:
                    if (Is(reader, "Modifier"))
                    {
                        dice.Modifier = Number(reader);
                    }
                    break;
                default:
                    Unknown(reader);
                    break;
            }
            state = Math.Min(state + 1, 3);
        }
        Leave(reader);
        return dice;
    }

    private static SerializedContainer ReadInventory(XmlReader reader)
    {
        IsNone(reader, "SerializedContainer", false);
        var inventory = new SerializedContainer();
        if (!Enter(reader))
        {
            return inventory;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "Id"))
                    {
                        inventory.Id = Text(reader);
                    }
                    state = 1;
                    break;
                case 1:
                    state = ListOr(reader, "SerializedElements", inventory.SerializedElements, "SerializedElement", ReadElement, state);
                    break;
                default:
                    Unknown(reader);
                    break;
            }
        }
        Leave(reader);
        return inventory;
    }

    private static SerializedElement ReadElement(XmlReader reader)
    {
        if (IsNone(reader, "SerializedElement", true))
        {
            return null!;
        }
        var element = new SerializedElement();
        if (!Enter(reader))
        {
            return element;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "Id"))
                    {
                        element.Id = Text(reader);
                    }
                    break;
                case 1:
                    if (Is(reader, "IsEquipped"))
                    {
                        element.IsEquipped = Flag(reader);
                    }
                    break;
                case 2:
                    if (Is(reader, "Quantity"))
                    {
                        element.Quantity = Number(reader);
                    }
                    break;
                default:
                    Unknown(reader);
                    break;
            }
            state = Math.Min(state + 1, 3);
        }
        Leave(reader);
        return element;
    }

    private static MetaBadge ReadBadge(XmlReader reader)
    {
        if (IsNone(reader, "MetaBadge", true))
        {
            return null!;
        }
        var badge = new MetaBadge();
        if (!Enter(reader))
        {
            return badge;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "Id"))
                    {
                        badge.Id = Text(reader);
                    }
                    break;
                case 1:
                    if (Is(reader, "Text"))
                    {
                        badge.Text = Text(reader);
                    }
                    break;
                case 2:
                    if (Is(reader, "Value"))
                    {
                        badge.Value = Number(reader);
                    }
                    break;
                case 3:
                    if (Is(reader, "Description"))
                    {
                        badge.Description = Text(reader);
                    }
                    break;
                case 4:
                    if (Is(reader, "FullPath"))
                    {
                        badge.FullPath = Text(reader);
                    }
                    break;
                default:
                    Unknown(reader);
                    break;
            }
            state = Math.Min(state + 1, 5);
        }
        Leave(reader);
        return badge;
    }

    private static Blackboard.BlackNote ReadBlackNote(XmlReader reader)
    {
        if (IsNone(reader, "BlackNote", true))
        {
            return null!;
        }
        var note = new Blackboard.BlackNote();
        note.List ??= new();
        if (!Enter(reader))
        {
            return note;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "Key"))
                    {
                        note.Key = Text(reader);
                    }
                    state = 1;
                    break;
                case 1:
                    state = ListOr(reader, "List", note.List, "string", static reader => ReadNull(reader) ? null! : reader.ReadElementContentAsString(), state);
                    break;
                default:
                    Unknown(reader);
                    break;
            }
        }
        Leave(reader);
        return note;
    }

    private static Whiteboard.WhiteNote ReadWhiteNote(XmlReader reader)
    {
        if (IsNone(reader, "WhiteNote", true))
        {
            return null!;
        }
        var note = new Whiteboard.WhiteNote();
        note.List ??= new();
        if (!Enter(reader))
        {
            return note;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "Key"))
                    {
                        note.Key = Text(reader);
                    }
                    state = 1;
                    break;
                case 1:
                    state = ListOr(reader, "List", note.List, "Info", ReadInfo, state);
                    break;
                default:
                    Unknown(reader);
                    break;
            }
        }
        Leave(reader);
        return note;
    }

    // An entry's two members are fields without an order: each is read once, in any order.
    private static Whiteboard.Info ReadInfo(XmlReader reader)
    {
        if (IsNone(reader, "Info", true))
        {
            return null!;
        }
        var info = new Whiteboard.Info();
        if (!Enter(reader))
        {
            return info;
        }
        bool value = false, description = false;
        while (InContent(reader))
        {
            if (reader.NodeType == XmlNodeType.Element && !value && Is(reader, "Value"))
            {
                info.Value = Text(reader);
                value = true;
            }
            else if (reader.NodeType == XmlNodeType.Element && !description && Is(reader, "Description"))
            {
                info.Description = Text(reader);
                description = true;
            }
            else
            {
                Unknown(reader);
            }
            reader.MoveToContent();
        }
        Leave(reader);
        return info;
    }

    private static SerializedMapsContainer ReadMaps(XmlReader reader)
    {
        IsNone(reader, "SerializedMapsContainer", false);
        var maps = new SerializedMapsContainer();
        if (!Enter(reader))
        {
            return maps;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            if (state == 0)
            {
                state = ListOr(reader, "MapAndLocInfoList", maps.MapAndLocInfoList, "MapOrLocInfo", ReadMapOrLocation, state);
            }
            else
            {
                Unknown(reader);
            }
        }
        Leave(reader);
        return maps;
    }

    private static SerializedMapsContainer.MapOrLocInfo ReadMapOrLocation(XmlReader reader)
    {
        if (IsNone(reader, "MapOrLocInfo", true))
        {
            return null!;
        }
        var info = new SerializedMapsContainer.MapOrLocInfo();
        if (!Enter(reader))
        {
            return info;
        }
        for (var state = 0; InContent(reader); reader.MoveToContent())
        {
            if (reader.NodeType != XmlNodeType.Element)
            {
                Unknown(reader);
                continue;
            }
            switch (state)
            {
                case 0:
                    if (Is(reader, "MapId"))
                    {
                        info.MapId = Text(reader);
                    }
                    break;
                case 1:
                    if (Is(reader, "LocationId"))
                    {
                        info.LocationId = Text(reader);
                    }
                    break;
                case 2:
                    if (Is(reader, "Visibility"))
                    {
                        info.Visibility = Visibility(Text(reader));
                    }
                    break;
                default:
                    Unknown(reader);
                    break;
            }
            state = Math.Min(state + 1, 3);
        }
        Leave(reader);
        return info;
    }

    private static MapLocVisibility Visibility(string text) => text switch
    {
        "DISABLE" => MapLocVisibility.DISABLE,
        "SHOW_ONLY" => MapLocVisibility.SHOW_ONLY,
        "ENABLE" => MapLocVisibility.ENABLE,
        _ => throw new InvalidOperationException("Instance validation error: '" + text + "' is not a valid value for " + typeof(MapLocVisibility).FullName + "."),
    };
}
