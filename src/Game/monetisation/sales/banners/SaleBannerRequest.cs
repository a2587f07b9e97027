/// <summary>
/// The source of a banner request: the slot and the number of its request, which the answer carries back so
/// that the slot shows only the answer to its latest request.
/// </summary>
public sealed record SaleBannerRequest(SalePackBanner Slot, int Ticket);

/// <summary>The answer to a banner request, as one message: the request it answers, the offer, the banner and its template.</summary>
public sealed record SaleBannerAnswer(SaleBannerRequest Source, ESaleID SaleID, ESaleID BannerID, Engine.Template Template);
