/*
 * Adds what goes with the player's body: the club flag, the quest arrow, the talk balloon and the
 * place of the listener. The flag is built once and from then on shown, hidden or repainted, while
 * arrow and balloon are handed to EffectManager as text.
 */
namespace Wenmarrow.Client;

public sealed partial class PlayerData
{
    /// <summary>The club's flag above the player.</summary>
    public Node? logo;
    /// <summary>
    /// Cleared by setCharacter, which the constructor runs for each new body.
    /// </summary>
    public bool isQuestArrowSet;

    public void addIcon()
    {
        if (!PlayerManager.HasClub || PlayerManager.data_clubinfo is not { Length: ClubInfo.Length })
            return;

        if (logo is null)
        {
            // Hung on the camera target, so it turns with the view and not with the figure.
            logo = new Node("Club Logo", CamTarget)
            {
                LocalPosition = new(0, 6, 0),
                LocalEuler = new(0, 0, -90),
                LocalScale = new(8),
            };
            var flag = logo.Add<SpriteView>();
            flag.Color = new(1, 1, 1, 0.66f);
            // Up and out of the hair; the node lies on its side.
            flag.Offset = new(-0.12f, 0);
        }
        logo.Show();
        refreshIcon();
    }

    public void refreshIcon()
    {
        if (logo is not null && PlayerManager.data_clubinfo is { Length: > ClubInfo.Flag } club)
            PaintManager.paint(logo.Get<SpriteView>(), club[ClubInfo.Flag]);
    }

    public void removeIcon() => logo?.Hide();

    /// <summary>Points the way once on each map.</summary>
    public void setQuestarrow(Vector3 position)
    {
        if (isQuestArrowSet)
            return;
        isQuestArrowSet = true;
        EffectManager.throwEffect(EffectManager.pattern.questarrow, player, MapPoint.At(position).Ground);
    }

    public void forceQuestarrow(Vector3 position)
    {
        isQuestArrowSet = false;
        setQuestarrow(position);
    }

    /// <summary>
    /// newBalloon splits the dialog at hyphens: the text comes first, and a second field multiplies
    /// the height.
    /// </summary>
    public void setTalkBalloon(string dialog) =>
        EffectManager.throwEffect(EffectManager.pattern.balloon, CamTarget, dialog);

    public void Listen(AudioListener listener)
    {
        if (!player.Exists())
            return;
        // On the base, so that hearing turns with the figure rather than the camera.
        listener.Node.SetParent(baseObject);
        listener.Node.LocalPosition = Vector3.Zero;
    }
}
