/*
 * Replays what the room reports about another player: speech, strokes, skills, interruptions,
 * jobs, effects and the results of hits. Attacks, skills and interruptions pass through TryAim
 * first, which rejects unreadable data and turns the figure, and then go on to the model. setDealt
 * instead parses a result and turns it into floating text, a reaction or a death. The angle and
 * the death counter set here are read later by OnFrame and check.
 */
namespace Wenmarrow.Client;

// The room actions of another player, shown on its figure.
public sealed partial class TargetData
{
    const int DeathFrames = 250;

    string Key => EntityKey.Player + ID;

    public void setTalkBalloon(string dialog)
    {
        // A blocked player gets neither a balloon nor a chat line.
        if (SettingsManager.blocked_players_list.Contains(ID))
            return;
        dialog = Language.de_charize(dialog);
        EffectManager.throwEffect(EffectManager.pattern.balloon, baseObject, dialog);
        GuiManager.addMessage_onChat($"{name}: {dialog}", ChatChannel.Local);
        Start(MakeRoomForBalloon());
    }

    public void setAttack(string[] data)
    {
        // TryAim runs first, so a head that is no whole number drops the swing after the figure
        // has already turned.
        if (!TryAim(data, out var attack) || !attack.Head.TryInt(out var combination))
            return;
        // Only the morale handed to the model is softened. The figure keeps its own, and with it
        // the red name.
        var isComrade = morale == DealBox.SenderType.Player_Criminal && PlayerManager.isInYourParty(ID);
        model.setAttack(
            data,
            getClass(),
            Key,
            combination,
            isComrade ? DealBox.SenderType.Player_Peaceful : morale,
            ModelData.SwingRatio,
            ModelData.SwingTime,
            ModelData.SwingSpeed
        );
    }

    public void set_skill(string[] data)
    {
        // The model gets the raw fields, so the parsed descriptor serves only for the check and
        // the turn.
        if (TryAim(data, out _))
            model.setSkill(data, getOutlook(), Key, morale);
    }

    public void setSkillInterrupt(string[] data)
    {
        if (TryAim(data, out var counter))
            model.setInterruption(counter.Head);
    }

    public void setJob(string[] data)
    {
        // There is no Turn here: OnFrame applies the angle while the action holds the figure. The
        // data needs at least two fields.
        action_angle = data[1].ToInt();
        model.setJob(data, Key);
    }

    public void setVisual(EffectManager.pattern pattern, string[] data) =>
        EffectManager.throwEffect(pattern, baseObject, string.Join('-', data));

    public void setDealt(string[] data)
    {
        if (!DealtResult.TryParse(data, out var dealt))
        {
            Malformed.Report("hit result", string.Join('-', data));
            return;
        }

        var amount = dealt.Amount.ToString();
        var element = world.game.get_element_suffix(dealt.Element - Debuff.ElementOffset);
        switch (dealt.Code)
        {
            case DealtCode.Miss:
                model.setMessage(Language._gui(GuiText.Miss), MessageColor.Blue);
                break;
            case DealtCode.Killed:
                model.setMessage(Language._gui(GuiText.Defeated), MessageColor.Red + element);
                break;
            case DealtCode.Died:
                deathcounter = DeathFrames;
                setDead(true);
                model.setDeath();
                PlayerManager.setBloodyPassive();
                disFocus();
                break;
            case DealtCode.Healed:
                model.setMessage(amount, MessageColor.Healing);
                break;
            case DealtCode.StressTick:
                model.setMessage(amount, MessageColor.Violet);
                break;
            case DealtCode.DamageTick:
                model.setMessage(amount, MessageColor.Orange);
                break;
            case DealtCode.ShockTick:
                model.setMessage(amount, MessageColor.Orange);
                model.setDealt($"{ID}-{Reaction.Shock}");
                break;
            // Only the reaction is played here. The dead flag is cleared in check, once the figure
            // walks.
            case DealtCode.Revived:
                model.setDealt($"{ID}-{Reaction.Revival}");
                break;
            default:
                ShowHit(dealt, element);
                break;
        }
    }

    void ShowHit(DealtResult hit, string element)
    {
        // The first match wins, so a critical hit is crimson even when its code is Hit.
        var color = hit switch
        {
            { IsCritical: true } => MessageColor.Crimson,
            { Code: DealtCode.Hit } => MessageColor.Grey,
            { Code: DealtCode.Immune } => MessageColor.White,
            _ => MessageColor.Olive,
        };
        model.setDealt($"{ID}-{hit.Code}");
        // A result with neither the plain hit code nor a note shows its bare amount, so 40 reads
        // "40 (?)".
        var isKnown = hit.Code == DealtCode.Hit || hit.Note is not null;
        model.setMessage(isKnown ? hit.Caption : $"{hit.Amount} (?)", color + element);
        if (hit.HasEffect)
            model.setEffect([$"{hit.Duration}", "1", hit.Icon]);
    }

    /// <summary>Turns the figure at once, since a rogue's first stroke leaves before the next frame.</summary>
    bool TryAim(string[] data, out AttackDescriptor attack)
    {
        if (!AttackDescriptor.TryParse(data, out attack))
        {
            Malformed.Report("attack", string.Join('-', data));
            return false;
        }
        // Kept as well as applied, because OnFrame turns the figure to it again for as long as the
        // action holds.
        action_angle = attack.Yaw;
        Turn(action_angle);
        return true;
    }
}
