using System.Text;
using System.Xml;

namespace Gamebook.Play.Saves;

public static partial class HistoryXml
{
    // Where the document is written: the elements of the saved format, each text element on its own line.
    private abstract class Output
    {
        /// <summary>Opens the root with the two namespace declarations, marked none when <paramref name="nil"/>.</summary>
        public abstract void StartRoot(bool nil);

        public abstract void Start(string name);

        public abstract void End();

        /// <summary>An element holding <paramref name="value"/> as text (an empty element for an empty text).</summary>
        public abstract void Leaf(string name, string value);

        /// <summary>An empty element marked none (<c>xsi:nil</c>).</summary>
        public abstract void Nil(string name);
    }

    // The framework's writer, for the texts that the plain one leaves to it.
    private sealed class XmlOutput(XmlWriter xml) : Output
    {
        public override void StartRoot(bool nil)
        {
            xml.WriteStartDocument();
            xml.WriteStartElement(Root, "");
            xml.WriteAttributeString("xmlns", "xsi", null, Instance);
            xml.WriteAttributeString("xmlns", "xsd", null, Schema);
            if (nil)
            {
                xml.WriteAttributeString("nil", Instance, "true");
            }
        }

        public override void Start(string name) => xml.WriteStartElement(name, "");

        public override void End() => xml.WriteEndElement();

        public override void Leaf(string name, string value) => xml.WriteElementString(name, "", value);

        public override void Nil(string name)
        {
            xml.WriteStartElement(name, "");
            xml.WriteAttributeString("nil", Instance, "true");
            xml.WriteEndElement();
        }
    }

    // The same text as that writer gives, built in a string: a start tag is closed by ">" when its first child
    // comes and by " />" when none does; every element starts on a new line indented by two spaces a level;
    // in texts "&", "<" and ">" are escaped and each line end (CR LF, CR or LF) is the system's line end.
    private sealed class PlainOutput : Output
    {
        private readonly StringBuilder text = new("<?xml version=\"1.0\" encoding=\"utf-16\"?>", 4096);
        private readonly List<string> open = new();
        private bool startUnclosed;
        private bool plain = true;

        /// <summary>The document; none when a text held a character left to the framework's writer.</summary>
        public string? Result => plain ? text.ToString() : null;

        public override void StartRoot(bool nil)
        {
            NewLine();
            text.Append('<').Append(Root).Append(" xmlns:xsi=\"").Append(Instance).Append("\" xmlns:xsd=\"").Append(Schema).Append('"');
            if (nil)
            {
                text.Append(" xsi:nil=\"true\"");
            }
            open.Add(Root);
            startUnclosed = true;
        }

        public override void Start(string name)
        {
            NewLine();
            text.Append('<').Append(name);
            open.Add(name);
            startUnclosed = true;
        }

        public override void End()
        {
            var name = open[^1];
            open.RemoveAt(open.Count - 1);
            if (startUnclosed)
            {
                text.Append(" />");
                startUnclosed = false;
                return;
            }
            text.Append(Environment.NewLine).Append(' ', 2 * open.Count).Append("</").Append(name).Append('>');
        }

        public override void Leaf(string name, string value)
        {
            NewLine();
            if (value.Length == 0)
            {
                text.Append('<').Append(name).Append(" />");
                return;
            }
            text.Append('<').Append(name).Append('>');
            Escape(value);
            text.Append("</").Append(name).Append('>');
        }

        public override void Nil(string name)
        {
            NewLine();
            text.Append('<').Append(name).Append(" xsi:nil=\"true\" />");
        }

        private void NewLine()
        {
            if (startUnclosed)
            {
                text.Append('>');
                startUnclosed = false;
            }
            text.Append(Environment.NewLine).Append(' ', 2 * open.Count);
        }

        private void Escape(string value)
        {
            for (var i = 0; i < value.Length; i++)
            {
                var c = value[i];
                switch (c)
                {
                    case '&':
                        text.Append("&amp;");
                        break;
                    case '<':
                        text.Append("&lt;");
                        break;
                    case '>':
                        text.Append("&gt;");
                        break;
                    case '\r':
                        if (i + 1 < value.Length && value[i + 1] == '\n')
                        {
                            i++;
                        }
                        text.Append(Environment.NewLine);
                        break;
                    case '\n':
                        text.Append(Environment.NewLine);
                        break;
                    case '\t':
                        text.Append(c);
                        break;
                    case < ' ' or (>= '\ud800' and <= '\udfff') or '\ufffe' or '\uffff':
                        plain = false;
                        return;
                    default:
                        text.Append(c);
                        break;
                }
            }
        }
    }
}
