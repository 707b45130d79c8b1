// STUB: minimal form until its owner builds it.
namespace Gamebook.Story.Model.Entities;

/// <summary>The player character entity.</summary>
public class Character
{
}
