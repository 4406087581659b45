namespace Minigolf.Game.platform;

/// <summary>Where analytics events go: one event is a category and one name/value parameter.</summary>
public interface IAnalyticsSink
{
    void Send(string category, string name, string value);
}
