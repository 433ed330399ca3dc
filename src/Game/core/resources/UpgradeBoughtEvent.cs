namespace GameResources;

/// <summary>Carries the identifier of a purchase that has just been counted.</summary>
public class UpgradeBoughtEvent : EventSo<string>
{
}
