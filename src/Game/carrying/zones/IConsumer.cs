namespace Haulage.DropZones.Scripts;

/// <summary>A carrier that both takes and drops; zones serve only bodies whose object has one.</summary>
public interface IConsumer : IPicker, IDropper
{
}
