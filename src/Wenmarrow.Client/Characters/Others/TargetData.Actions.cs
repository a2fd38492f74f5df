namespace Wenmarrow.Client;

// The room actions of another player, shown on its figure.
public sealed partial class TargetData
{
    const int DeathFrames = 250;

    string Key => EntityKey.Player + ID;

    public void setTalkBalloon(string dialog)
    {
        if (SettingsManager.blocked_players_list.Contains(ID))
            return;
        dialog = Language.de_charize(dialog);
        EffectManager.throwEffect(EffectManager.pattern.balloon, baseObject, dialog);
        GuiManager.addMessage_onChat($"{name}: {dialog}", ChatChannel.Local);
        Start(MakeRoomForBalloon());
    }

    public void setAttack(string[] data)
    {
        if (!TryAim(data, out var attack) || !attack.Head.TryInt(out var combination))
            return;
        var isComrade = morale == DealBox.SenderType.Player_Criminal && PlayerManager.isInYourParty(ID);
        model.setAttack(
            data,
            getClass(),
            Key,
            combination,
            isComrade ? DealBox.SenderType.Player_Peaceful : morale,
            5,
            2,
            0
        );
    }

    public void set_skill(string[] data)
    {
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
                model.setMessage(Language._gui(GuiText.Miss), "B");
                break;
            case DealtCode.Killed:
                model.setMessage(Language._gui(GuiText.Defeated), "R" + element);
                break;
            case DealtCode.Died:
                deathcounter = DeathFrames;
                setDead(true);
                model.setDeath();
                PlayerManager.setBloodyPassive();
                disFocus();
                break;
            case DealtCode.Healed:
                model.setMessage(amount, $"G-{(int)ImgManager.logo.Bless}");
                break;
            case DealtCode.StressTick:
                model.setMessage(amount, "U");
                break;
            case DealtCode.DamageTick:
                model.setMessage(amount, "RY");
                break;
            case DealtCode.ShockTick:
                model.setMessage(amount, "RY");
                model.setDealt($"{ID}-10");
                break;
            case DealtCode.Revived:
                model.setDealt($"{ID}-11");
                break;
            default:
                ShowHit(dealt, element);
                break;
        }
    }

    void ShowHit(DealtResult hit, string element)
    {
        var color = hit switch
        {
            { IsCritical: true } => "RC",
            { Code: DealtCode.Hit } => "BB",
            { Code: DealtCode.Immune } => "W",
            _ => "Y",
        };
        model.setDealt($"{ID}-{hit.Code}");
        model.setMessage(
            hit.Code == DealtCode.Hit ? $"{hit.Amount}" : $"{hit.Amount} ({Label(hit.Code)})",
            color + element
        );
        if (hit.HasEffect)
            model.setEffect([$"{hit.Duration}", "1", hit.Icon]);
    }

    static string Label(string code) =>
        code switch
        {
            DealtCode.KnightProc => Language._gui(GuiText.Blocked),
            DealtCode.SwordsmanProc => Language._gui(GuiText.Parried),
            DealtCode.RogueProc => Language._gui(GuiText.Dodged),
            DealtCode.Pierce => Language._gui(GuiText.Struck),
            DealtCode.Immune => Language._gui(GuiText.Immune),
            _ => "?",
        };

    /// <summary>Turns the figure at once, since a rogue's first stroke leaves before the next frame.</summary>
    bool TryAim(string[] data, out AttackDescriptor attack)
    {
        if (!AttackDescriptor.TryParse(data, out attack))
        {
            Malformed.Report("attack", string.Join('-', data));
            return false;
        }
        action_angle = attack.Yaw;
        Turn(action_angle);
        return true;
    }
}
