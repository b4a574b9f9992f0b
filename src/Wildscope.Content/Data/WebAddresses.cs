namespace Wildscope.Content;

/// <summary>The pages the menus open in the browser.</summary>
public sealed record WebAddresses(string PrivacyPage, string DeveloperPage, string StorePage);
