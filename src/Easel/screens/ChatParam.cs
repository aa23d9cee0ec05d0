namespace Easel.Screens;

/// <summary>What the chat window plays; the first set field decides (see <see cref="ChatUI"/>).</summary>
public sealed class ChatParam
{
    public string ContactId = "";
    public bool Scam;
    public bool LandladyIntro;
    public bool RentCollection;
    public int RentAmount;
    public string NarrativeMilestoneId = "";
    public bool AiAccusation;
}
