using Gamebook.Story.Model.Entities;
using Gamebook.Story.Rules;

namespace Gamebook.Tests.Story.Entities;

/// <summary>An item effect that writes "name:TAG" into a shared journal when applied.</summary>
internal sealed class RecordingEffect : IEffect
{
    private readonly string name;
    private readonly List<string> journal;

    public RecordingEffect(string name, LinkedEvent linkedEvent, List<string> journal)
    {
        this.name = name;
        LinkedEvent = linkedEvent;
        this.journal = journal;
    }

    public LinkedEvent LinkedEvent { get; set; }

    public void Apply(bool shouldSkipErrorMissingEntity) => journal.Add(name + ":" + LinkedEvent);

    /// <summary>Gives the element one recording effect for each of the five tags the container runs.</summary>
    public static Element Track(Element element, List<string> journal)
    {
        foreach (var tag in new[] { LinkedEvent.ON_OWN, LinkedEvent.ON_EQUIP, LinkedEvent.ON_DISEQUIP, LinkedEvent.ON_USE, LinkedEvent.ON_REMOVE })
        {
            element.AddEffect(new RecordingEffect(element.Id, tag, journal));
        }
        return element;
    }
}
