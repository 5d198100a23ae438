#!/usr/bin/env bash
# Renders the main screens again and stores them as the reference pictures (tests/EndToEnd.Tests/References).
# Run it when a screen is meant to change (or after merging work that changes text layout or stage art), then look
# at every changed PNG before committing it. The README's screenshots in docs/ are copied from them.
set -euo pipefail
cd "$(dirname "$0")/.."
source ./scripts/deps.sh
ensure_deps
dotnet build Tilewalk.sln -c Release -nologo -v q -clp:ErrorsOnly
TILEWALK_REFRESH_REFERENCES=1 dotnet test tests/EndToEnd.Tests -c Release --no-build -nologo \
  --filter "FullyQualifiedName~ReferencePictureTests"
# the README shows three of them
references=tests/EndToEnd.Tests/References
cp "$references/home-desert.en.png" docs/screenshot-map.png
cp "$references/main-forest.en.png" docs/screenshot-stage.png
cp "$references/result.en.png" docs/screenshot-result.png
git status --short "$references" docs
