namespace Tubeshift.Platform.Consent;

/// <summary>The region the consent library places the device in (on the command line: eea, other, unknown).</summary>
public enum ConsentRegion
{
    /// <summary>Not in a region with consent rules: no form, consent not required.</summary>
    Other,

    /// <summary>The European Economic Area (and the UK): the framework's rules apply and a form is required.</summary>
    Eea,

    /// <summary>The library cannot tell: the status stays not yet determined and no form is offered.</summary>
    Unknown,
}
