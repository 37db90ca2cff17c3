#!/usr/bin/env bash
# Writes deploy/database.rules.json from the program's own record rules (the questionnaires'
# score ranges among them). A test fails while the shipped file and the program differ.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet run --project src/PainCompanion -v q -- admin rules > deploy/database.rules.json
