namespace Drop.Engine.Localization;

/// <summary>Anything with a settable text: what a <see cref="LocalizeStringEvent"/> writes into.</summary>
public interface ITextTarget
{
    string text { get; set; }
}
