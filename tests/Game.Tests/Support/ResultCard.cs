namespace Game.Tests;

/// The result panel a level view carries, by the paths a player's clicks and eyes land on.
public sealed class ResultCard(string view)
{
    public string Panel { get; } = view + "/GameEnd";
    public string Success => Panel + "/Card/Success";
    public string SuccessText => Success + "/SuccessText";
    public string Fail => Panel + "/Card/Fail";
    public string FailText => Fail + "/FailText";
    public string Buttons => Panel + "/Card/Buttons";
    public string RetryButton => Buttons + "/ReBtn";
    public string NextButton => Buttons + "/NextBtn";
    public string HomeButton => Buttons + "/ExitBtn";
    public string Ending => Panel + "/Card/Ending";
    public string EndingButton => Ending + "/EndingBtn";
    public string Thanks => Ending + "/Thanks";
}
