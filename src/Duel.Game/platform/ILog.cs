namespace Duel.Game.Platform;

/// <summary>The diagnostic log. Never give it a secret: tokens, keys and identities stay out.</summary>
public interface ILog
{
    void Info(string message);

    void Warning(string message);
}
